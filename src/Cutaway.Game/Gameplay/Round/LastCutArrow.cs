using System.Numerics;
using Cutaway.Engine.Core;
using Cutaway.Engine.Rendering;
using Cutaway.Game.Art;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// The arrow of the last-cut replay, in screen pixels (origin bottom-left, y up): a group with an alpha,
/// a size and an anchored position relative to the centre of its container (the game view).
/// </summary>
public sealed class LastCutArrow : Behaviour, IOverlay
{
    public float alpha;
    /// <summary>Size on a 960-pixel-high view; it grows with the view.</summary>
    public Vector2 referenceSize = new(90, 90);
    public Vector2 size => referenceSize * (EngineContext.Current.ViewHeight / 960f);
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public int OverlayOrder => -10;

    public Vector2 containerSize => new(EngineContext.Current.ViewWidth, EngineContext.Current.ViewHeight);

    public Vector2 anchoredPosition
    {
        get => new Vector2(position.X, position.Y) - containerSize * 0.5f;
        set
        {
            var p = value + containerSize * 0.5f;
            position = new Vector3(p, position.Z);
        }
    }

    /// <summary>Where the arrow's tip points, as an angle on screen (degrees, counter-clockwise from +x).</summary>
    public float screenAngle
    {
        get
        {
            var v = Vector3.Transform(Vector3.UnitX, rotation);
            return MathF.Atan2(v.Y, v.X) * MathEx.Rad2Deg;
        }
    }

    protected override void OnEnable() => EngineContext.Current.Overlays.Add(this);
    protected override void OnDisable() => EngineContext.Current.Overlays.Remove(this);

    public void DrawOverlay(IGraphics g)
    {
        if (alpha <= 0.001f) return;
        // Draw space is y down: flip the screen point and the angle.
        float scale = g.Height / 960f * referenceSize.X / 90f;
        var m = Matrix4x4.CreateScale(scale) *
                Matrix4x4.CreateRotationZ(-screenAngle * MathEx.Deg2Rad) *
                Matrix4x4.CreateTranslation(position.X, g.Height - position.Y, 0);
        g.PushMatrix(m);
        HintArt.Arrow.Draw(g, Rgba.White.WithAlpha(alpha));
        g.PopMatrix();
    }
}
