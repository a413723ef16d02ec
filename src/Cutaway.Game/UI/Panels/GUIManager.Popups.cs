namespace Cutaway.Game.UI;

/// <summary>Closing popups, and the queue of actions that wait until no popup shows. Escape closes the top one.</summary>
public sealed partial class GUIManager
{
    public void Dismiss(UIPanel panel)
    {
        _showingPopups.Remove(panel);
        _showingNotifications.Remove(panel);
    }

    public void DismissTopPopup()
    {
        var top = GetTopPopup();
        if (top == null) return;
        top.Close();
        Dismiss(top);
    }

    public void DismissPanelById(UiPanelType id)
    {
        var p = GetPanel(id);
        if (p == null) return;
        p.Close();
        Dismiss(p);
    }

    public void AddPopupQueue(Action? action)
    {
        _queuePopup.Enqueue(action);
        CheckPopupQueue();
    }

    public void CheckPopupQueue()
    {
        if (_showingPopups.Count > 0) return;
        // An empty action opens nothing; left at the head it would hold back every action behind it for good.
        while (_queuePopup.TryDequeue(out var action))
        {
            if (action == null) continue;
            action();
            return;
        }
    }
}
