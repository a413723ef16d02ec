using Cutaway.Engine.Animation;

namespace Cutaway.Game.Art;

/// <summary>Parts drawn one after another: a whole prop, or everything hung on one bone.</summary>
public sealed class Drawing : ISkinAttachment
{
    readonly Part[] _parts;

    public Drawing(params Part[] parts) => _parts = parts;

    public ReadOnlySpan<Part> parts => _parts;

    public void Draw(IGraphics g)
    {
        for (int i = 0; i < _parts.Length; i++) _parts[i].Draw(g);
    }

    public void Draw(IGraphics g, Rgba tint)
    {
        for (int i = 0; i < _parts.Length; i++) _parts[i].Draw(g, tint);
    }
}

/// <summary>
/// A drawing made the first time it is needed, then kept: level templates hold these, so building a
/// level stays cheap, headless runs never pay for art, and every retry reuses what was drawn.
/// </summary>
public sealed class LazyDrawing(Func<Drawing> build)
{
    Drawing? _value;
    public bool isBuilt => _value != null;
    public Drawing Value => _value ??= build();
}

/// <summary>Shows a drawing on its object (made on first draw when given lazily).</summary>
public sealed class DrawingRenderer : Renderer
{
    public Drawing? drawing;
    public LazyDrawing? lazy;
    /// <summary>Never moves: drawn once into the static layer instead of every frame (set before enabling).</summary>
    public bool cached;
    StaticLayer? _layer;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!cached) return;
        _layer = StaticLayer.For(Cutaway.Engine.Core.EngineContext.Current);
        _layer.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _layer?.Remove(this);
        _layer = null;
    }

    public override void Draw(IGraphics g)
    {
        if (_layer != null && _layer.active) return;
        DrawNow(g);
    }

    internal void DrawNow(IGraphics g)
    {
        if (drawing == null && lazy != null) drawing = lazy.Value;
        if (drawing == null) return;
        if (tint == Rgba.White) drawing.Draw(g);
        else drawing.Draw(g, tint);
    }
}
