/*
 * Runs the drawing of one frame from an engine context. Render sorts copies of the camera and
 * overlay lists, draws each camera through RenderCamera, then lets the overlays draw on top. When
 * the graphics object is a FrameCache, the whole frame is bracketed by its BeginFrame and
 * EndFrame. The two lists are fields reused from frame to frame.
 */
namespace Cutaway.Engine.Rendering;

/// <summary>Draws a frame: off-screen cameras first, then the view's cameras by depth, then the overlays.</summary>
public sealed class SceneRenderer
{
    readonly List<Camera> _cameras = new();
    readonly List<IOverlay> _overlays = new();
    static readonly Comparison<Camera> ByDepth = static (a, b) =>
    {
        bool ta = a.targetTexture != null, tb = b.targetTexture != null;
        // Cameras with a target texture go first, whatever their depth, so their pictures are
        // ready when later cameras or overlays show them.
        if (ta != tb) return ta ? -1 : 1;
        return a.depth.CompareTo(b.depth);
    };
    static readonly Comparison<IOverlay> ByOverlayOrder = static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder);

    public void Render(EngineContext ctx)
    {
        var g = ctx.Graphics;
        var cache = g as FrameCache;
        cache?.BeginFrame();
        _cameras.Clear();
        _cameras.AddRange(ctx.Cameras);
        _cameras.Sort(ByDepth);
        foreach (var cam in _cameras) RenderCamera(ctx, g, cam);

        _overlays.Clear();
        _overlays.AddRange(ctx.Overlays);
        _overlays.Sort(ByOverlayOrder);
        foreach (var o in _overlays) o.DrawOverlay(g);
        cache?.EndFrame();
    }

    static void RenderCamera(EngineContext ctx, IGraphics g, Camera cam)
    {
        var target = cam.targetTexture;
        if (target != null) g.BeginRenderTarget(target.GetTexture(g));
        if (cam.clearFlags == CameraClearFlags.SolidColor) g.Clear(cam.backgroundColor);
        cam.drawBackground?.Invoke(g, cam);

        var reg = ctx.RenderRegistry;
        reg.EnsureSorted();
        int mask = cam.cullingMask;
        var view = cam.worldToDrawMatrix;
        float w = g.Width, h = g.Height;
        for (int i = 0; i < reg.Count; i++)
        {
            var r = reg[i];
            // The layer number picks one mask bit: layer 3 tests 1 << 3 = 8.
            if ((mask & (1 << r.gameObject.layer)) == 0) continue;
            // Row-vector order: local to world first, then world to draw.
            var m = r.transform.localToWorldMatrix * view;
            if (r.IsOffTarget(m, w, h)) continue;
            r.Render(g, m);
        }
        if (target != null) g.EndRenderTarget();
    }
}
