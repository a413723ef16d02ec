using Cutaway.Engine.Core;
using Cutaway.Engine.Tweening;

namespace Cutaway.Game.UI.Gallery;

/// <summary>Makes sure the running game has a tween manager in its frame loop (the gallery runs on its own).</summary>
public static class GalleryTweens
{
    public static TweenManager Ensure(EngineContext ctx)
    {
        var m = ctx.GetService<TweenManager>();
        if (m != null) { TweenManager.Current = m; return m; }
        m = new TweenManager();
        ctx.SetService(m);
        ctx.FrameSystems.Add(new TweenFrameSystem(m));
        TweenManager.Current = m;
        return m;
    }
}
