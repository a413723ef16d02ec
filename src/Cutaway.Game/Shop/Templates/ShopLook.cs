using Cutaway.Engine.UI;

namespace Cutaway.Game.Shop;

/// <summary>Swapping the "picture" of a procedural image: it takes over another image's look.</summary>
public static class ShopLook
{
    public static void CopyLook(Image from, Image to)
    {
        to.color = from.color;
        to.gradientBottom = from.gradientBottom;
        to.outlineColor = from.outlineColor;
        to.outlineWidth = from.outlineWidth;
        to.lipColor = from.lipColor;
        to.lipHeight = from.lipHeight;
        to.glossAlpha = from.glossAlpha;
        to.texture = from.texture;
    }
}
