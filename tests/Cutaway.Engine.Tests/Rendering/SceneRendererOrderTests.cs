/*
 * Checks the draw order and the culling of renderers by having probe renderers write their
 * object's name into one shared log. The constructor puts a camera in the scene, Add creates
 * probes that all hold the same log, and Frame clears it, steps the host once and returns what
 * that step drew.
 */
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tests.Core;

namespace Cutaway.Engine.Tests.Rendering;

public class SceneRendererOrderTests : EngineTest
{
    sealed class Probe : Renderer
    {
        public List<string>? log;
        public RectF? bounds = new RectF(-0.5f, -0.5f, 1f, 1f);
        public override RectF? LocalBounds => bounds;
        public override void Draw(IGraphics g) => log!.Add(gameObject.name);
    }

    readonly List<string> _log = new();

    public SceneRendererOrderTests() => new GameObject("camera").AddComponent<Camera>().orthographicSize = 9.6f;

    Probe Add(string name, int order, Vector3 at = default)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var p = go.AddComponent<Probe>();
        p.log = _log;
        p.sortingOrder = order;
        return p;
    }

    /// <summary>
    /// Returns a copy, because the next call clears the shared log and would empty an earlier
    /// result.
    /// </summary>
    List<string> Frame()
    {
        _log.Clear();
        Host.Step();
        return new List<string>(_log);
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_and_are_sorted_again_only_when_it_changes()
    {
        Add("a", 2);
        var b = Add("b", 0);
        Add("c", 2);
        Assert.Equal(["b", "a", "c"], Frame());
        // Read after the first frame, so the sorting caused by adding the probes is already in the
        // count.
        int sorts = Host.Context.RenderRegistry.sorts;
        Frame();
        Frame();
        Assert.Equal(sorts, Host.Context.RenderRegistry.sorts);

        b.sortingOrder = 5;
        Assert.Equal(["a", "c", "b"], Frame());
        Assert.Equal(sorts + 1, Host.Context.RenderRegistry.sorts);
        // Equal orders keep the order they came in.
        b.sortingOrder = 2;
        Assert.Equal(["a", "b", "c"], Frame());
    }

    [Theory]
    // The view is 10.8 x 19.2 units about the origin; a unit square is culled only when wholly outside.
    [InlineData(0f, 0f, true)]
    [InlineData(5.8f, 0f, true)]
    [InlineData(6.2f, 0f, false)]
    [InlineData(0f, -10.2f, false)]
    [InlineData(0f, 10.05f, true)]
    public void Renderers_wholly_off_the_view_are_skipped(float x, float y, bool drawn)
    {
        // The square reaches 0.5 each way: at x = 5.8 it starts at 5.3, inside the view's edge at
        // 5.4, while at 6.2 it starts at 5.7, outside.
        Add("probe", 0, new Vector3(x, y, 0));
        Assert.Equal(drawn, Frame().Contains("probe"));
    }

    [Fact]
    public void A_renderer_without_bounds_is_always_drawn()
    {
        Add("far", 0, new Vector3(100, 100, 0)).bounds = null;
        Assert.Contains("far", Frame());
    }
}
