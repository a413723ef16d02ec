namespace Cutaway.Engine.UI;

/// <summary>
/// Base of the toolkit's components: they live on objects with a rect transform. Awake and OnDestroy are
/// sealed so that the canvas bookkeeping cannot be skipped; subclasses use <see cref="OnAwake"/> and
/// <see cref="OnDestroyed"/>.
/// </summary>
public abstract class UiComponent : Behaviour
{
    RectTransform? _rt;

    public RectTransform rectTransform =>
        _rt ??= transform as RectTransform ?? throw new InvalidOperationException(
            $"{GetType().Name} on '{gameObject.name}' needs a RectTransform: create the object with new GameObject(name, new RectTransform()).");

    protected internal sealed override void Awake()
    {
        Register(rectTransform);
        OnAwake();
    }

    protected internal sealed override void OnDestroy()
    {
        Unregister(rectTransform);
        OnDestroyed();
    }

    protected virtual void OnAwake() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Puts the component into the slot the canvas walk reads.</summary>
    internal virtual void Register(RectTransform rt) { }
    internal virtual void Unregister(RectTransform rt) { }
}
