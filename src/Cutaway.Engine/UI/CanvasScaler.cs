namespace Cutaway.Engine.UI;

/// <summary>Scales a root canvas so that the reference resolution fits the view, blending width and height.</summary>
public sealed class CanvasScaler : UiComponent
{
    public float referenceWidth = 1080;
    public float referenceHeight = 1920;
    /// <summary>0 follows the width, 1 the height; between blends them (logarithmically).</summary>
    public float matchWidthOrHeight = 0.5f;

    public float ScaleFor(float viewWidth, float viewHeight)
    {
        if (viewWidth <= 0 || viewHeight <= 0) return 1f;
        float lw = MathF.Log2(viewWidth / referenceWidth), lh = MathF.Log2(viewHeight / referenceHeight);
        return MathF.Pow(2, lw + (lh - lw) * Math.Clamp(matchWidthOrHeight, 0, 1));
    }
}
