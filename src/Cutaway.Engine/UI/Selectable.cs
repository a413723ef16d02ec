using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

public enum SelectionTransition { None, ColorTint }

/// <summary>Base of the controls the pointer can use: an interactable flag and a pressed tint.</summary>
public abstract class Selectable : UiComponent, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    bool _interactable = true;
    public bool interactable { get => _interactable; set { _interactable = value; ApplyTint(); } }
    public SelectionTransition transition = SelectionTransition.ColorTint;
    /// <summary>The graphic tinted by the transition (the object's own by default).</summary>
    public Graphic? targetGraphic;
    public Rgba normalColor = Rgba.White;
    public Rgba pressedColor = new(0.85f, 0.85f, 0.85f);
    public Rgba disabledColor = new(0.75f, 0.75f, 0.75f, 0.6f);

    protected bool isPointerDown { get; private set; }
    protected bool isPointerInside { get; private set; }
    Rgba? _baseColor;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    public virtual void OnPointerDown(PointerEventData e) { isPointerDown = true; ApplyTint(); }
    public virtual void OnPointerUp(PointerEventData e) { isPointerDown = false; ApplyTint(); }
    public virtual void OnPointerEnter(PointerEventData e) { isPointerInside = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData e) { isPointerInside = false; ApplyTint(); }

    void ApplyTint()
    {
        if (transition != SelectionTransition.ColorTint) return;
        var g = targetGraphic ?? (gameObject != null ? GetComponent<Graphic>() : null);
        if (g == null) return;
        _baseColor ??= g.color;
        var tint = !IsInteractable() ? disabledColor : isPointerDown && isPointerInside ? pressedColor : normalColor;
        g.color = _baseColor.Value * tint;
    }
}
