/*
 * Exercises level pieces and their helpers through two kinds of setup. Toilet skins, preview
 * endings and the cached terrain layer need a running round, so those tests make a RoundFixture,
 * start level 1 and look up the live components. Timed hiding, rotation and the hint need just one
 * object, which Object puts into an empty scene of a HeadlessHost. In both, time passes when the
 * test steps the host, so results that need a frame are asserted after a step. The remaining tests
 * compare enum names and hashed parameters with the art and animation data they must match.
 */
using Cutaway.Engine.Rendering;

namespace Cutaway.Game.Tests.Gameplay;

public class LevelPieceTests
{
    [Fact]
    public void Setting_the_same_toilet_skin_twice_leaves_exactly_one_graphic_shown()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        var toilet = EngineObject.FindObjectOfType<Destination>()!;
        toilet.SetSkin(DestinationSkin.Skin3);
        toilet.SetSkin(DestinationSkin.Skin3);
        int shown = 0;
        // Counting over the whole map catches a stale second graphic as well as a repeat call that
        // switches the chosen one off; the count alone could still be the wrong graphic, hence the
        // next check.
        foreach (var pair in toilet.skinMap) if (pair.Value.graphic!.activeSelf) shown++;
        Assert.Equal(1, shown);
        Assert.True(toilet.skinMap[DestinationSkin.Skin3].graphic!.activeSelf);
        Assert.Equal(7, toilet.skinMap.Count);
    }

    /// <summary>Each skin's seat is its art's finish point on the shown graphic, wherever the toilet stands and faces.</summary>
    [Theory]
    [InlineData(DestinationSkin.Skin1)]
    [InlineData(DestinationSkin.Skin3)]
    [InlineData(DestinationSkin.Skin6)]
    public void Each_toilet_skin_seats_him_at_its_finish_point(DestinationSkin skin)
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        var toilet = EngineObject.FindObjectOfType<Destination>()!;
        toilet.SetSkin(skin);
        var graphic = toilet.skinMap[skin].graphic!;
        var art = Cutaway.Game.Art.ToiletSkins.All.First(s => s.name == skin.ToString());
        // Going through the graphic's own transform brings in its parents' position, scale and
        // mirroring, so the expected seat holds without knowing where the level put the toilet.
        var expected = graphic.transform.TransformPoint(new Vector3(art.finishPoint, 0));
        Assert.Equal(expected.X, toilet.GetFinishPos().X, 1e-5f);
        Assert.Equal(expected.Y, toilet.GetFinishPos().Y, 1e-5f);
        // Moved and turned the other way, the seat goes with it.
        toilet.transform.position += new Vector3(1.5f, -0.5f, 0);
        // A negated x scale on the parent mirrors the graphic. The earlier expected point is stale
        // after this and has to be transformed again.
        graphic.transform.parent!.localScale = new Vector3(-graphic.transform.parent.localScale.X, 1, 1);
        expected = graphic.transform.TransformPoint(new Vector3(art.finishPoint, 0));
        Assert.Equal(expected.X, toilet.GetFinishPos().X, 1e-5f);
        Assert.Equal(expected.Y, toilet.GetFinishPos().Y, 1e-5f);
        // The offset is the finish position minus the given point, not the reverse.
        Assert.Equal(toilet.GetFinishPos() - new Vector3(1, 1, 0), toilet.GetFinishOffset(new Vector3(1, 1, 0)));
    }

    [Fact]
    public void A_toilet_skin_without_an_entry_shows_nothing_and_finishes_at_the_origin()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        var toilet = EngineObject.FindObjectOfType<Destination>()!;
        // Removing the entry makes the lookup miss for a valid enum value; the loop below then
        // covers the skins that still have graphics.
        toilet.skinMap.Remove(DestinationSkin.Skin6);
        toilet.SetSkin(DestinationSkin.Skin6);
        foreach (var pair in toilet.skinMap) Assert.False(pair.Value.graphic!.activeSelf);
        Assert.Equal(Vector3.Zero, toilet.GetFinishPos());
        // With no entry the offset is zero as well, not the origin minus the point, which would be
        // (-3, -4, 0).
        Assert.Equal(Vector3.Zero, toilet.GetFinishOffset(new Vector3(3, 4, 0)));
    }

    [Fact]
    public void Level_pieces_go_back_to_the_equipped_skins_when_a_preview_ends()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        var toilet = EngineObject.FindObjectOfType<Destination>()!;
        var skins = EngineObject.FindObjectOfType<CharacterSkinManager>()!;
        toilet.SetSkin(DestinationSkin.Skin4);
        skins.SetSkin(CharacterSkin.Cactus);
        // The equipped skins differ from the previewed ones and are in place before the dispatch,
        // so the pieces pass only if the signal makes them take the user's current choice.
        f.user.currentDestinationSkin = DestinationSkin.Skin1;
        f.user.currentCharacterSkin = CharacterSkin.Girl;
        f.hooks.onStopPreviewSkin.Dispatch();
        Assert.Equal(DestinationSkin.Skin1, toilet.currentSkin);
        Assert.Equal(CharacterSkin.Girl, skins.currentSkin);
        // Checks the rig too, since the manager's own field could change without the skeleton
        // following.
        Assert.Equal("Girl", skins.skeletonAnimator!.skinName);
    }

    [Fact]
    public void Every_character_skin_exists_on_the_rig_by_its_member_name()
    {
        var data = Art.CharacterSkins.Shared;
        // The enum member's name is the lookup key, so renaming a member or a rig skin on one side
        // alone fails here.
        foreach (var s in Enum.GetValues<CharacterSkin>()) Assert.NotNull(data.FindSkin(s.ToString()));
    }

    [Fact]
    public void Every_toilet_skin_has_its_own_finish_point()
    {
        // A set drops duplicates: two skins sharing a finish point would leave 6 entries instead
        // of 7.
        var points = new HashSet<Vector2>();
        foreach (var s in Enum.GetValues<DestinationSkin>())
        {
            var art = Array.Find(Art.ToiletSkins.All, a => a.name == s.ToString());
            Assert.NotNull(art);
            points.Add(art!.finishPoint);
        }
        Assert.Equal(7, points.Count);
    }

    /// <summary>
    /// Gives component tests a bare object. The scene is registered before it is loaded, and one
    /// step runs before the object is created, so the object comes after the scene change.
    /// </summary>
    static GameObject Object(HeadlessHost host)
    {
        host.Context.Scenes.Register(0, "Pieces", _ => { });
        host.Context.Scenes.LoadScene(0);
        host.Step();
        return new GameObject("piece");
    }

    [Fact]
    public void Auto_destroy_hides_its_object_a_little_after_half_a_second_and_restarts_when_enabled_again()
    {
        using var host = new HeadlessHost();
        var go = Object(host);
        go.AddComponent<AutoDestroy>();
        // The checks at 0.45 s and 0.55 s bracket the default timeout without depending on the
        // exact frame it fires in.
        host.StepSeconds(0.45f);
        Assert.True(go.activeSelf);
        host.StepSeconds(0.1f);
        Assert.False(go.activeSelf);
        // The wait must start over from zero here. If the 0.55 s already spent still counted, the
        // object would be hidden again before the next check at 0.45 s.
        go.SetActive(true);
        host.StepSeconds(0.45f);
        Assert.True(go.activeSelf);
        host.StepSeconds(0.1f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Auto_destroy_can_destroy_instead()
    {
        using var host = new HeadlessHost();
        var go = Object(host);
        var a = go.AddComponent<AutoDestroy>();
        // Both fields are set after the component is added but before the first step, so it must
        // use these values and not ones captured when it was added.
        a.typeDestroy = TypeDestroy.Destroy;
        a.timeOut = 0.2f;
        host.StepSeconds(0.3f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Auto_rotate_on_y_turns_a_quarter_turn_per_second_and_keeps_x_and_z()
    {
        using var host = new HeadlessHost();
        var go = Object(host);
        go.transform.localEulerAngles = new Vector3(10, 0, 20);
        var r = go.AddComponent<AutoRotate>();
        r.axis = RotateAxis.Y;
        r.speed = 90f;
        // One step runs before the start angle is read, so the measured second covers rotation
        // already under way: 90 degrees per second for 1 s gives 90, compared to the whole degree.
        host.Step();
        var start = go.transform.localEulerAngles;
        host.StepSeconds(1f);
        var e = go.transform.localEulerAngles;
        Assert.Equal(90f, MathEx.DeltaAngle(start.Y, e.Y), 0);
        Assert.Equal(10f, e.X, 2);
        Assert.Equal(20f, e.Z, 2);
    }

    [Fact]
    public void A_hint_whose_points_coincide_draws_two_identical_points_and_the_hand_stays_put()
    {
        using var host = new HeadlessHost();
        var go = Object(host);
        var hint = go.AddComponent<Hint>();
        hint.line = go.AddComponent<LineRenderer>();
        hint.start = new GameObject("s").transform;
        hint.end = new GameObject("e").transform;
        // Zero distance is the edge case: dividing by the length between the points would give
        // NaN, and the position check below would fail.
        hint.start.position = hint.end.position = new Vector3(1, 2, 0);
        hint.tutorialHand = new GameObject("hand").transform;
        host.Step();
        hint.EnableHint(true);
        Assert.Equal(2, hint.line.positionCount);
        Assert.Equal(hint.line.GetPosition(0), hint.line.GetPosition(1));
        host.StepSeconds(1.2f);
        Assert.Equal(new Vector3(1, 2, 0), hint.tutorialHand.position);
        // The two switches are separate: this one hides the hand and leaves the line's two points,
        // while DisableHint empties the line.
        hint.DisableTutorial();
        Assert.False(hint.tutorialHand.gameObject.activeSelf);
        Assert.Equal(2, hint.line.positionCount);
        hint.DisableHint();
        Assert.Equal(0, hint.line.positionCount);
    }

    [Fact]
    public void Static_terrain_joins_the_cached_layer_with_its_level_and_leaves_with_it()
    {
        using var f = new RoundFixture();
        // The layer is fetched from the round's context before the level starts, and the same
        // object is read after the level has gone.
        var layer = Art.StaticLayer.For(f.host.Context);
        f.StartLevel(1);
        // The ground (one drawing for its three pieces), the pit's back wall, the stone bracket and the spikes;
        // never the wood, which moves.
        Assert.Equal(4, layer.count);
        f.gc.ChangeState(new GameControllerIdleState(f.gc));
        // The count is read after a step, so the terrain may leave the layer during the frame
        // after the state change.
        f.host.Step();
        Assert.Equal(0, layer.count);
    }

    [Fact]
    public void The_animator_handles_match_the_games_parameter_table()
    {
        // The constants stand in for hashed names; one that differs from the hash would address no
        // parameter of that name.
        Assert.Equal(AnimatorParam.Walking, Engine.Animation.Animator.StringToHash("Walking"));
        Assert.Equal(AnimatorParam.Sit, Engine.Animation.Animator.StringToHash("Sit"));
    }
}
