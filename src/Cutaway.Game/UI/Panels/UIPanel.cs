namespace Cutaway.Game.UI;

/// <summary>
/// Base of every screen and popup. The manager creates it once from its template and keeps it; each
/// showing runs <see cref="OnAppear"/> (which the panel uses to re-read the save and configuration) and
/// each closing runs <see cref="OnDisappear"/>, the out animation, and the hide.
/// </summary>
public class UIPanel : UiBehaviour
{
    public GUIManager? gui;
    public bool isInited;
    /// <summary>The panel's own canvas (the panel animation moves or scales it without a window).</summary>
    public Canvas? root;
    public UiSound openSound = UiSound.OpenPopup;
    public UiSound closeSound = UiSound.ClosePopup;
    public PanelAnim? panelAnimator;

    protected override void Awake()
    {
        gui = GUIManager.Instance;
        if (panelAnimator != null) panelAnimator.Setup(this);
    }

    public virtual UiPanelType GetId() => UiPanelType.None;

    public virtual void OnAppear()
    {
        if (panelAnimator != null) panelAnimator.StartAnimIn();
        RegisterEvent();
        Bridge.playSound(openSound);
        Populate();
    }

    /// <summary>Fills the panel from the save record and the configuration; runs last at every appearance.</summary>
    protected virtual void Populate() { }

    public virtual void OnDisappear()
    {
        if (panelAnimator != null) panelAnimator.StartAnimOut();
        UnregisterEvent();
        Bridge.playSound(closeSound);
        isInited = false;
    }

    public virtual void Close()
    {
        OnDisappear();
        if (panelAnimator == null || !panelAnimator.HidesPanelAtEnd) Hide();
        gui?.Dismiss(this);
        gui?.CheckPopupQueue();
    }

    public virtual void Hide() => gameObject.SetActive(false);

    /// <summary>What the panel brings up to date once a second while its events are registered (a countdown); none by default.</summary>
    protected virtual Action? EverySecond => null;

    public virtual void RegisterEvent()
    {
        if (EverySecond is { } tick) Evm.OnEverySecondTick.AddListener(tick);
    }

    public virtual void UnregisterEvent()
    {
        if (EverySecond is { } tick) App.EventGlobalManager.Existing?.OnEverySecondTick.RemoveListener(tick);
    }

    /// <summary>
    /// The first half of every panel's static Show: the cached (or new) panel of the identifier as the
    /// concrete class, or null with an error when the identifier has no usable template.
    /// </summary>
    protected static T? NewPanel<T>(UiPanelType id) where T : UIPanel
    {
        var gui = GUIManager.Instance;
        return gui == null ? null : gui.NewPanel<T>(id);
    }

    /// <summary>
    /// The whole of a plain static Show: the panel of the identifier becomes this game's open
    /// <typeparamref name="T"/> (its <c>Instance</c>) and then runs its appearance. Null when it cannot be shown.
    /// </summary>
    protected static T? ShowPanel<T>(UiPanelType id) where T : UIPanel
    {
        var panel = NewPanel<T>(id);
        if (panel == null) return null;
        OpenPanel<T>.Set(panel);
        panel.OnAppear();
        return panel;
    }
}
