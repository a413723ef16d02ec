namespace Cutaway.Game.Features;

/// <summary>
/// A main-screen reward entry that refreshes its badge (and whatever else it shows) once when enabled
/// and then every second while it stays enabled.
/// </summary>
public abstract class TickingEntryButton : UiBehaviour
{
    public GameObject? notif;

    private readonly Action _refresh;

    protected TickingEntryButton() => _refresh = Refresh;

    /// <summary>Brings what the entry shows up to date.</summary>
    protected abstract void Refresh();

    public abstract void OpenPopup();

    protected override void OnEnable()
    {
        Evm.OnEverySecondTick.AddListener(_refresh);
        Refresh();
    }

    protected override void OnDisable()
    {
        EventGlobalManager.Existing?.OnEverySecondTick.RemoveListener(_refresh);
    }
}
