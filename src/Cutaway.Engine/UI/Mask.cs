namespace Cutaway.Engine.UI;

/// <summary>Clips drawing and pointer hits of the children to this rectangle (axis-aligned on screen).</summary>
public sealed class Mask : UiComponent
{
    /// <summary>Draw the graphic on the mask's own object too.</summary>
    public bool showMaskGraphic = true;

    internal override void Register(RectTransform rt) => rt.mask = this;
    internal override void Unregister(RectTransform rt) { if (rt.mask == this) rt.mask = null; }
}
