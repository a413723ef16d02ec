using System.Numerics;
using Cutaway.Engine.Core;

namespace Cutaway.Engine.Rendering;

/// <summary>
/// Something a camera draws. Subclasses draw in local units (world metres for scene objects); the camera
/// supplies the full transform, flattened onto the screen plane.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int registrationOrder;

    /// <summary>Higher draws later (on top).</summary>
    public int sortingOrder;

    /// <summary>Multiplies the colour of everything drawn (fades).</summary>
    public Rgba tint = Rgba.White;

    protected internal override void OnEnable() => EngineContext.Current.RenderRegistry.Add(this);
    protected internal override void OnDisable() => EngineContext.Current.RenderRegistry.Remove(this);

    /// <summary>Draws in local coordinates; the current matrix already maps them to the screen.</summary>
    public abstract void Draw(IGraphics g);

    /// <summary>
    /// Draws under the full local-to-draw matrix a camera gives. Flat renderers draw in their x–y plane
    /// under the flattened matrix; renderers with depth (meshes) override this to project their own
    /// points through the whole matrix.
    /// </summary>
    public virtual void Render(IGraphics g, in Matrix4x4 localToDraw)
    {
        g.PushMatrix(RenderMath.Flatten(localToDraw));
        Draw(g);
        g.PopMatrix();
    }

    /// <summary>Local-space bounds used to skip objects off screen; null means always draw.</summary>
    public virtual RectF? LocalBounds => null;
}

/// <summary>All enabled renderers of a game, in a stable order for drawing.</summary>
public sealed class RenderRegistry
{
    readonly List<Renderer> _renderers = new();
    int _order;

    public int Count => _renderers.Count;
    public Renderer this[int i] => _renderers[i];

    internal void Add(Renderer r)
    {
        r.registrationOrder = _order++;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r) => _renderers.Remove(r);
}

/// <summary>Drawn after the cameras, in screen space (UI canvases, the advertisement layer).</summary>
public interface IOverlay
{
    int OverlayOrder { get; }
    void DrawOverlay(IGraphics g);
}

/// <summary>Matrix helpers for drawing 3D-transformed 2D shapes.</summary>
public static class RenderMath
{
    /// <summary>
    /// Drops the depth that a 3D rotation gives, keeping x and y: raylib would clip vertices pushed out of
    /// its depth range, and our shapes are flat anyway.
    /// </summary>
    /// <summary>Pixels per local unit of a matrix (the square root of its area scale in the screen plane).</summary>
    public static float PixelScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    public static Matrix4x4 Flatten(Matrix4x4 m)
    {
        m.M13 = 0; m.M23 = 0; m.M33 = 1; m.M43 = 0;
        m.M31 = 0; m.M32 = 0;
        m.M14 = 0; m.M24 = 0; m.M34 = 0; m.M44 = 1;
        return m;
    }
}
