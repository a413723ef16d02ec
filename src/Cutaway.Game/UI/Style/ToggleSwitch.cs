/*
 * Keeps an on/off state and shows it through a track and knob assigned from outside. Taps and code
 * both end in Set, which stores the value and repaints before raising the event, so handlers
 * already read the new state.
 */
namespace Cutaway.Game.UI;

/// <summary>An on/off switch: a pill track that turns green and a white knob that slides across.</summary>
public sealed class ToggleSwitch : UiBehaviour, IPointerClickHandler
{
    public Image? track;
    public RectTransform? knob;
    public bool interactable = true;
    bool _isOn;

    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true, animate: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false, animate: false);

    void Set(bool value, bool notify, bool animate)
    {
        // Compared before the store; setting the same value again repaints but raises no event.
        bool changed = value != _isOn;
        _isOn = value;
        Apply(animate);
        if (changed && notify) onValueChanged?.Invoke(value);
    }

    protected override void Start() => Apply(false);

    void Apply(bool animate)
    {
        if (track != null)
        {
            track.color = _isOn ? Palette.GreenTop : Palette.Track;
            track.gradientBottom = _isOn ? Palette.Green : Palette.PorcelainShade;
        }
        if (knob == null || track == null) return;
        // A 150 wide track with a 68 wide knob gives 33, so the knob rests 33 either side of
        // centre with a gap of 8 at the end.
        float travel = (track.rectTransform.size.X - knob.size.X) * 0.5f - 8;
        var end = new Vector2(_isOn ? travel : -travel, 0);
        // A slide still running would otherwise go on moving the knob towards its old end.
        Tweens.Kill(knob);
        if (animate) knob.TweenAnchorPos(end, 0.15f).SetEase(Ease.OutQuad).SetUpdate(true);
        else knob.anchoredPosition = end;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !CanvasGroup.AllowsInteraction(transform)) return;
        isOn = !_isOn;
        Bridge.playSound(UiSound.Click);
    }
}
