namespace Cutaway.Engine.Rendering;

/// <summary>
/// Something a camera draws. Subclasses draw in local units (world metres for scene objects); the camera
/// supplies the full transform, flattened onto the screen plane.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int registrationOrder;
    internal RenderRegistry? registry;
    int _sortingOrder;

    /// <summary>Higher draws later (on top).</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            registry?.MarkUnsorted();
        }
    }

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

    /// <summary>True when the local bounds land wholly outside a target of that size under the matrix.</summary>
    internal bool IsOffTarget(in Matrix4x4 localToDraw, float width, float height)
    {
        if (LocalBounds is not { } b) return false;
        var p0 = Corner(localToDraw, b.x, b.y);
        var p1 = Corner(localToDraw, b.xMax, b.y);
        var p2 = Corner(localToDraw, b.xMax, b.yMax);
        var p3 = Corner(localToDraw, b.x, b.yMax);
        float minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return maxX < 0 || maxY < 0 || minX > width || minY > height;
    }

    static Vector2 Corner(in Matrix4x4 m, float x, float y) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}

/// <summary>
/// All enabled renderers of a game, kept in drawing order (sorting order, then registration). The list is
/// sorted again only when a renderer comes in out of order or changes its sorting order, not every frame.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<Renderer> _renderers = new();
    int _order;
    bool _unsorted;
    static readonly Comparison<Renderer> ByOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registrationOrder.CompareTo(b.registrationOrder);

    public int Count => _renderers.Count;
    /// <summary>The renderers in registration order until <see cref="EnsureSorted"/> puts them in drawing order.</summary>
    public Renderer this[int i] => _renderers[i];

    /// <summary>Times the list was sorted (for tests and measurements).</summary>
    public int sorts { get; private set; }

    internal void Add(Renderer r)
    {
        r.registrationOrder = _order++;
        r.registry = this;
        if (_renderers.Count > 0 && _renderers[^1].sortingOrder > r.sortingOrder) _unsorted = true;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        _renderers.Remove(r);
        r.registry = null;
    }

    internal void MarkUnsorted() => _unsorted = true;

    /// <summary>Puts the renderers in drawing order if anything changed it.</summary>
    public void EnsureSorted()
    {
        if (!_unsorted) return;
        _unsorted = false;
        sorts++;
        _renderers.Sort(ByOrder);
    }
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
