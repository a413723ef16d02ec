namespace Cutaway.Engine.UI;

/// <summary>Sizes a child wants from a layout group (below 0 = not set: the child's own size counts).</summary>
public sealed class LayoutElement : UiComponent
{
    public bool ignoreLayout;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;

    internal override void Register(RectTransform rt) => rt.layoutElement = this;
    internal override void Unregister(RectTransform rt) { if (rt.layoutElement == this) rt.layoutElement = null; }
}
