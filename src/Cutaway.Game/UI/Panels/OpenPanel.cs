namespace Cutaway.Game.UI;

/// <summary>
/// Where a popup's static <c>Instance</c> lives: with the running game, so two games in one process
/// (tests side by side) never see each other's open popup.
/// </summary>
internal sealed class OpenPanel<T> where T : UIPanel
{
    private T? _panel;

    public static T? Get() => EngineContext.HasCurrent ? EngineContext.Current.GetService<OpenPanel<T>>()?._panel : null;

    public static void Set(T? panel)
    {
        var ctx = EngineContext.Current;
        var slot = ctx.GetService<OpenPanel<T>>();
        if (slot == null)
        {
            if (panel == null) return;
            slot = new OpenPanel<T>();
            ctx.SetService(slot);
        }
        slot._panel = panel;
    }
}
