using Cutaway.Engine.Hosting;
using Cutaway.Engine.Tweening;
using Cutaway.Engine.UI;

namespace Cutaway.Engine.Tests.UI;

/// <summary>A headless game with one scaled root canvas (1080 × 1920 reference) and a tween manager.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Canvas Canvas;
    public RectTransform Root => Canvas.rectTransform;

    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        var tweens = new TweenManager();
        TweenManager.Current = tweens;
        Host.Context.FrameSystems.Add(new TweenFrameSystem(tweens));
        var rt = UiBuild.Node("Canvas");
        Canvas = rt.Add<Canvas>();
        rt.Add<CanvasScaler>();
        Canvas.Layout();
    }

    public RectTransform Node(string name, RectTransform? parent = null) => UiBuild.Node(name, parent ?? Root);

    /// <summary>A screen point (pixels, y up) from canvas reference units measured from the lower left.</summary>
    public Vector2 Screen(float refX, float refY) => new(refX * Canvas.scaleFactor, refY * Canvas.scaleFactor);

    public void Dispose()
    {
        TweenManager.Current = null;
        Host.Dispose();
    }
}
