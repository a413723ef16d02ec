using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

/// <summary>Something a canvas draws inside its rect, and that the pointer can hit.</summary>
public abstract class Graphic : UiComponent
{
    public Rgba color = Rgba.White;
    /// <summary>Whether the pointer stops at this graphic.</summary>
    public bool raycastTarget = true;

    internal override void Register(RectTransform rt) => rt.graphic = this;
    internal override void Unregister(RectTransform rt) { if (rt.graphic == this) rt.graphic = null; }

    /// <summary>
    /// Draws into <paramref name="r"/>, the rectangle in local draw space (y down, origin at the pivot);
    /// the current matrix maps it to the screen. <paramref name="alpha"/> is the canvas groups' product.
    /// </summary>
    public abstract void Draw(IGraphics g, RectF r, float alpha);

    /// <summary>Hit test in local UI space (y up); the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);
}
