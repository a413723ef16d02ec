namespace Cutaway.Game.UI;

/// <summary>
/// Swapping the "picture" of a procedural image: our images are drawn, not sprites, so "showing another
/// sprite" means taking over another image's look.
/// </summary>
public static class ImageLook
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
