namespace Cutaway.Game.Art;

/// <summary>
/// The sky and everything in a level that never moves (ground, stone, pit walls, hazards), drawn once
/// into a texture and then shown as one picture per frame. It is redrawn only when a level comes or
/// goes or the view changes size: the terrain's thousands of triangles stay off the per-frame path.
/// </summary>
public sealed class StaticLayer
{
    readonly List<DrawingRenderer> _members = new();
    RenderTexture? _texture;
    bool _dirty = true;
    static readonly Comparison<DrawingRenderer> ByOrder = static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder);

    /// <summary>Times the picture was redrawn (for tests and measurements).</summary>
    public int redraws { get; private set; }

    public static StaticLayer For(EngineContext ctx)
    {
        var layer = ctx.GetService<StaticLayer>();
        if (layer == null)
        {
            layer = new StaticLayer();
            ctx.SetService(layer);
        }
        return layer;
    }

    /// <summary>True while a camera shows this layer: its members then leave drawing to it.</summary>
    public bool active { get; private set; }

    internal void Add(DrawingRenderer r)
    {
        _members.Add(r);
        _members.Sort(ByOrder);
        _dirty = true;
    }

    internal void Remove(DrawingRenderer r)
    {
        if (_members.Remove(r)) _dirty = true;
    }

    public int count => _members.Count;

    Backdrop _backdrop;

    /// <summary>The world scenery drawn behind the level; a change redraws the picture.</summary>
    public Backdrop backdrop
    {
        get => _backdrop;
        set
        {
            if (_backdrop == value) return;
            _backdrop = value;
            _dirty = true;
        }
    }

    /// <summary>A camera background hook: the cached picture, redrawn first when stale.</summary>
    public void DrawBackdrop(IGraphics g, Camera cam)
    {
        if (g.IsNull) return;
        active = true;
        int w = g.Width, h = g.Height;
        if (_texture == null || _texture.width != w || _texture.height != h)
        {
            _texture?.Release();
            _texture = new RenderTexture(w, h);
            _dirty = true;
        }
        var tex = _texture.GetTexture(g);
        if (_dirty)
        {
            _dirty = false;
            redraws++;
            g.BeginRenderTarget(tex);
            g.Clear(Palette.SkyBottom);
            BackgroundArt.Draw(g, _backdrop);
            var view = cam.worldToDrawMatrix;
            for (int i = 0; i < _members.Count; i++)
            {
                var r = _members[i];
                if (!r.isActiveAndEnabled) continue;
                g.PushMatrix(RenderMath.Flatten(r.transform.localToWorldMatrix * view));
                r.DrawNow(g);
                g.PopMatrix();
            }
            g.EndRenderTarget();
        }
        // The sky covers it all: an opaque copy, no blending.
        g.CopyTexture(tex, new RectF(0, 0, w, h));
    }
}
