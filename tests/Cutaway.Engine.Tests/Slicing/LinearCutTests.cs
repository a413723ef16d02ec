/*
 * Runs the cutting controller in a physics scene, either through simulated pointer drags or by
 * calling CutAlong directly. The constructor hooks the controller's event and sound callback, so a
 * test can compare the relayed segments, the number of sounds and the Sliceable objects still
 * alive. Piece builds the targets, and Drag turns world points into screen points through the same
 * camera the scene uses. Where pieces are counted after a cut, the host is stepped first.
 */
using Cutaway.Engine.Physics;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Slicing;
using Cutaway.Engine.Tests.Physics;
using Cutaway.Engine.Tests.Platform;

namespace Cutaway.Engine.Tests.Slicing;

public class LinearCutTests : PhysicsTest
{
    readonly Camera _camera;
    readonly LinearCutController _cutter;
    readonly List<(Vector2 start, Vector2 end)> _relay = new();
    int _sounds;

    public LinearCutTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        _camera = cam.AddComponent<Camera>();
        _camera.orthographicSize = 9.6f;
        var go = new GameObject("Cutter");
        _cutter = go.AddComponent<LinearCutController>();
        _cutter.OnLinearCut += (a, b) => _relay.Add((a, b));
        _cutter.cutSound = () => _sounds++;
    }

    /// <summary>
    /// Measures 3 x 0.5 with the local origin in the middle, so its area is 1.5 and a plank placed
    /// at y = 3 spans 2.75 to 3.25.
    /// </summary>
    static readonly Vector2[] Plank = [new(-1.5f, -0.25f), new(1.5f, -0.25f), new(1.5f, 0.25f), new(-1.5f, 0.25f)];

    /// <summary>
    /// The outline and anchors are in the piece's local space. Everything is set between BeginBuild
    /// and EndBuild, so the component is fully configured when the build closes. Layer 3 and
    /// sorting order 7 are the values that the test of loose pieces expects to find again on the
    /// halves.
    /// </summary>
    static Sliceable Piece(string name, Vector2 at, IReadOnlyList<Vector2> outline, bool anchored = false, params Vector2[] anchors)
    {
        var life = EngineContext.Current.Lifecycle;
        life.BeginBuild();
        var go = new GameObject(name) { tag = "Sliceable", layer = 3 };
        go.transform.position = new Vector3(at, 0);
        var s = go.AddComponent<Sliceable>();
        s.anchored = anchored;
        s.anchorPoints.AddRange(anchors);
        s.fillColor = Rgba.Hex("#FF8A3D");
        s.sortingOrder = 7;
        s.SetOutline(outline);
        life.EndBuild();
        return s;
    }

    Vector2 Screen(Vector2 world)
    {
        var p = _camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    void Drag(Vector2 fromWorld, Vector2 toWorld) => Host.Drag(Screen(fromWorld), Screen(toWorld), frames: 6);

    static List<Sliceable> Live() => EngineObject.FindObjectsOfType<Sliceable>();

    [Fact]
    public void An_anchored_plank_cut_in_two_drops_its_free_end_onto_the_ground()
    {
        var ground = Ground(tag: "Ground");
        var probe = ground.AddComponent<ContactLog>();
        // The anchor sits near the left end, so a cut at x = 0.5 leaves the right part without
        // one.
        Piece("Plank", new Vector2(0, 3), Plank, anchored: true, new Vector2(-1.4f, 0));
        Vector2 start = new(0.5f, 4.5f), end = new(0.5f, 1.5f);

        Drag(start, end);

        // The points went from world to screen and back, hence the comparison to three decimals
        // only.
        var (a, b) = Assert.Single(_relay);
        Assert.Equal(start.X, a.X, 3); Assert.Equal(start.Y, a.Y, 3);
        Assert.Equal(end.X, b.X, 3); Assert.Equal(end.Y, b.Y, 3);
        Assert.Equal(1, _sounds);
        Host.StepSeconds(3f);

        var pieces = Live();
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal("Sliceable", p.tag));
        var held = pieces.Single(p => p.anchored);
        var fallen = pieces.Single(p => !p.anchored);
        Assert.Equal(RigidbodyType2D.Static, held.body!.bodyType);
        Assert.Equal(3f, held.transform.position.Y, 4);
        Assert.True(held.transform.position.X < 0.5f && fallen.transform.position.X > 0.5f);
        // A plank 0.5 high lying flat has its middle 0.25 above what it rests on, and the range
        // brackets that.
        Assert.InRange(fallen.transform.position.Y, 0.2f, 0.3f);
        // The ground saw the free piece land, by its tag.
        Assert.Contains($"collision+ {fallen.name} Sliceable", probe.entries);
    }

    [Fact]
    public void The_line_is_drawn_while_dragging_and_cleared_on_release()
    {
        var line = _cutter.line!;
        // The pointer is driven by hand instead of through Drag, so the line can be inspected
        // while the button is still down. The press gets a step of its own before the pointer
        // moves.
        Host.Input.Pointer = Screen(new Vector2(-2, 0));
        Host.Input.PrimaryDown = true;
        Host.Step();
        Host.Input.Pointer = Screen(new Vector2(2, 1));
        Host.Step();

        Assert.True(_cutter.isDragging);
        Assert.Equal(2, line.positionCount);
        Assert.Equal(2f, line.GetPosition(1).X, 3);

        Host.Input.PrimaryDown = false;
        Host.Step();
        Assert.Equal(0, line.positionCount);
        Assert.Single(_relay);
    }

    [Fact]
    public void The_relay_fires_for_a_cut_that_misses_everything_but_the_sound_does_not()
    {
        // The plank's underside is at y = 2.75, far above the drag at y = -5.
        Piece("Plank", new Vector2(0, 3), Plank);

        Drag(new Vector2(-3, -5), new Vector2(3, -5));

        Assert.Single(_relay);
        Assert.Equal(0, _sounds);
        Assert.Equal(0, _cutter.lastCutCount);
        Assert.Single(Live());
    }

    [Theory]
    [InlineData("short drag")]
    [InlineData("press on the UI")]
    [InlineData("controller disabled")]
    public void Some_drags_do_not_cut(string why)
    {
        // Without gravity the plank stays at y = 3 for the whole drag. The default drag is the one
        // that cuts in the anchored plank test, so only the chosen case can explain why nothing
        // happens.
        Physics2D.gravity = Vector2.Zero;
        Piece("Plank", new Vector2(0, 3), Plank);
        Vector2 from = new(0.5f, 4.5f), to = new(0.5f, 1.5f);
        switch (why)
        {
            // This drag ends at y = 4.3, above the plank's top at 3.25, so it is the empty relay,
            // not the piece count, that shows the drag was ignored.
            case "short drag": to = from + new Vector2(0, -0.2f); break;
            case "press on the UI": Host.Context.Input.uiHitTest = _ => true; break;
            case "controller disabled": _cutter.enabled = false; break;
        }

        Drag(from, to);

        Assert.Empty(_relay);
        Assert.Single(Live());
    }

    [Fact]
    public void Loose_pieces_fall_keep_the_look_layer_and_velocity_and_can_be_cut_again()
    {
        Physics2D.gravity = Vector2.Zero;
        var plank = Piece("Plank", new Vector2(0, 3), Plank);
        Host.Step();
        // With gravity off this speed stays at 1, so the halves must show the same value if they
        // took it over from the plank.
        plank.body!.velocity = new Vector2(0, 1);

        _cutter.CutAlong(new Vector2(0.5f, 6), new Vector2(0.5f, 0));
        Host.Step();

        var halves = Live();
        Assert.Equal(2, halves.Count);
        foreach (var h in halves)
        {
            Assert.Equal(RigidbodyType2D.Dynamic, h.body!.bodyType);
            Assert.Equal(3, h.gameObject.layer);
            Assert.Equal(plank.fillColor, h.look!.color);
            Assert.Equal(7, h.look.sortingOrder);
            Assert.Equal(1f, h.body.velocity.Y, 2);
        }
        // The kerf removes a strip 0.02 wide over the plank's height of 0.5, which leaves 1.5 -
        // 0.01 = 1.49.
        Assert.Equal(1.5 - 0.02 * 0.5, halves.Sum(h => PolygonMath.SignedArea(h.outline.ToArray())), 3);

        // Cut again, across both halves: four pieces.
        var y = halves[0].transform.position.Y;
        // The halves drift upward, so the height comes from one of them instead of being taken as
        // 3. The result counts the pieces that were cut, not those produced: two halves cut, four
        // pieces afterwards.
        Assert.Equal(2, _cutter.CutAlong(new Vector2(-3, y), new Vector2(3, y)));
        Host.Step();
        Assert.Equal(4, Live().Count);
    }

    [Fact]
    public void A_concave_anchored_piece_keeps_only_the_part_with_the_anchor()
    {
        // Arms up, anchored at the bottom: cutting through both arms frees the two tops, which
        // settle the kerf's width down onto the stumps.
        Piece("Cup", new Vector2(0, 2), Shapes.U(), anchored: true, new Vector2(1.5f, 0.2f));

        // The cup stands at y = 2, so this line runs at local height 2, above the base that holds
        // the anchor and through both arms.
        _cutter.CutAlong(new Vector2(-1, 4), new Vector2(4, 4));
        Host.StepSeconds(1f);

        var pieces = Live();
        Assert.Equal(3, pieces.Count);
        var held = Assert.Single(pieces, p => p.anchored);
        Assert.Equal(RigidbodyType2D.Static, held.body!.bodyType);
        var tops = pieces.Where(p => !p.anchored).ToList();
        Assert.All(tops, p => Assert.Equal(RigidbodyType2D.Dynamic, p.body!.bodyType));
        // The upper limit is where the tops start: half the kerf puts their lower face at 4.01 and
        // their upper edge is at 5, so the middle is at 4.505.
        Assert.All(tops, p => Assert.InRange(p.transform.position.Y, 4.49f, 4.505f));
    }

    [Fact]
    public void A_bad_outline_is_reported_by_name_and_never_stops_a_cut()
    {
        // Opened before the pieces are built, so an error logged during either the build or the
        // cut is caught.
        using var capture = new LogCapture();
        Piece("Crumb", new Vector2(0, 3), [new(0, 0), new(1, 0)]);
        Piece("Plank", new Vector2(0, 6), Plank);

        // The segment runs at x = 0.5 from y = 8 to 1, across both the plank at 6 and the
        // two-point crumb at 3. Only the plank may count as cut.
        int cut = _cutter.CutAlong(new Vector2(0.5f, 8), new Vector2(0.5f, 1));

        Assert.Equal(1, cut);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Crumb'"));
    }
}
