/*
 * Presses, drags, value and normalizedValue all end in Set, which clamps, rounds, stores, updates
 * the visuals and then reports a change to onValueChanged. The visuals move only through anchors,
 * so they follow when their parent rectangle is resized. The range is held in plain fields, and
 * changing them moves nothing until Set or UpdateVisuals runs.
 */
namespace Cutaway.Engine.UI;

/// <summary>
/// A value between min and max shown by a fill rectangle (its right anchor follows the value) and an
/// optional handle. Dragging sets the value while interactable; otherwise it only displays it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    float _value;

    public event Action<float>? onValueChanged;

    public Slider() => transition = SelectionTransition.None;

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0 : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Sorting the bounds allows a reversed range, for which Math.Clamp would otherwise throw.
        v = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    public void UpdateVisuals()
    {
        // The range may have shrunk since the value was stored: 5 in a range now 0 to 2 gives 2.5,
        // shown as 1.
        float t = Math.Clamp(normalizedValue, 0, 1);
        if (fillRect != null) fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        if (handleRect != null)
        {
            // With equal x anchors the handle's width comes from its size delta alone, so it does
            // not stretch.
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    protected override void OnAwake() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var rt = rectTransform;
        var local = rt.WorldToLocal(screen);
        var r = rt.rect;
        if (r.width <= 0) return;
        // A rectangle 200 wide with a centred pivot starts at -100, so a local x of 50 gives 0.75.
        normalizedValue = Math.Clamp((local.X - r.x) / r.width, 0, 1);
    }
}
