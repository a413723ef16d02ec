/*
 * Plays rounds through the game controller and checks what surrounds them: level choice, the
 * tutorial hint, the replay of the last cut, win and lose screens, rating and skin offers, and a
 * broken level file. A RoundFixture supplies the controller, the host that moves time, the user
 * data and a record of calls to the outside. A test starts a level, cuts with CutHint or CutAlong,
 * and steps until the controller is in the state it wants. Order matters in what follows, since
 * the waits are counted from the step that reached that state. Each test owns its fixture and
 * disposes it at the end.
 */
namespace Cutaway.Game.Tests.Gameplay;

public class RoundControllerTests
{
    static GameConfig ThreeLevels()
    {
        var cfg = new GameConfig();
        cfg.levelConfig.levels.AddRange(["level01.json", "level02.json", "level03.json"]);
        return cfg;
    }

    /// <summary>
    /// Levels count from 1 and the list from 0, so with three templates level 4 takes index (4 − 1)
    /// mod 3 = 0, the first again. The built level carries its file's name without the extension,
    /// which is how the test tells them apart.
    /// </summary>
    [Theory]
    [InlineData(1, "level01")]
    [InlineData(3, "level03")]
    [InlineData(4, "level01")]
    [InlineData(6, "level03")]
    [InlineData(7, "level01")]
    public void Level_numbers_wrap_around_the_template_list(int level, string template)
    {
        using var f = new RoundFixture(ThreeLevels());
        f.StartLevel(level);
        Assert.Equal(template, f.gc.level!.gameObject.name);
        Assert.NotNull(f.gc.character);
    }

    [Fact]
    public void Level_zero_builds_nothing()
    {
        using var f = new RoundFixture(ThreeLevels());
        f.StartLevel(0);
        Assert.Null(f.gc.level);
        // The container is checked as well as the field, so a level built but not recorded would
        // be noticed.
        Assert.Equal(0, f.gc.levelContainer!.childCount);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_tutorial_hand_shows_on_the_first_three_levels_only(int level, bool shown)
    {
        using var f = new RoundFixture();
        f.StartLevel(level);
        f.host.StepSeconds(1f);
        var hint = f.gc.level!.hint!;
        Assert.Equal(shown, hint.tutorialHand!.gameObject.activeSelf);
        // A shown hint line has its two end points; a hidden one has none, so no dashes are left
        // behind without the hand.
        Assert.Equal(shown ? 2 : 0, hint.line!.positionCount);
    }

    [Fact]
    public void The_hand_moves_from_the_extended_start_to_the_extended_end_and_loops()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        var hint = f.gc.level!.hint!;
        var s = hint.line!.GetPosition(0);
        var e = hint.line.GetPosition(1);
        // The drawn line is 1.0 longer in all than the distance between the hint's own two points.
        Assert.Equal(1.0f + Vector3.Distance(hint.start!.position, hint.end!.position), Vector3.Distance(s, e), 3);
        // The hand is read at three moments: at 0.3 s it still rests on the start, at 1.65 s it
        // has reached the end, and at 2.95 s it is back near the start. The last check is looser
        // because the new loop may already have begun to move it.
        f.host.StepSeconds(0.3f);
        Assert.Equal(s, hint.tutorialHand!.position);
        f.host.StepSeconds(1.35f);
        Assert.True(Vector3.Distance(e, hint.tutorialHand.position) < 1e-3f);
        f.host.StepSeconds(1.3f);
        Assert.True(Vector3.Distance(s, hint.tutorialHand.position) < 0.05f, "the loop starts over at the line's start");
    }

    [Fact]
    public void The_dashes_scroll_steadily()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        var line = f.gc.level!.hint!.line!;
        float a = line.textureOffset;
        f.host.StepSeconds(0.25f);
        float b = line.textureOffset;
        Assert.True(b < a, "the offset runs toward −1");
        // The offset falls from 0 toward −1 and has to stay in that range; a quarter of a second
        // is short enough for the plain b < a to hold without a wrap in between.
        Assert.InRange(b, -1f, 0f);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void A_retry_replays_the_last_cut_from_level_four_on(int level, bool replay)
    {
        using var f = new RoundFixture();
        f.StartLevel(level);
        f.gc.slicerController!.CutAlong(new Vector2(-2, 3), new Vector2(2, 2));
        // The cut is recorded on the controller and not in the level, so it outlives the rebuild
        // that Retry does.
        f.host.Step();
        f.gc.Retry();
        f.host.Step();
        Assert.Equal(replay ? 1f : 0f, f.gc.lastCutGroup!.alpha);
        Assert.Equal(replay ? 2 : 0, f.gc.lastCut!.positionCount);
        if (replay) Assert.Equal(new Vector3(-2, 3, 0), f.gc.lastCut.GetPosition(0));
    }

    [Fact]
    public void The_replay_arrow_stays_inside_the_view_and_points_at_the_cut()
    {
        using var f = new RoundFixture();
        f.StartLevel(4);
        // A cut at the left edge: the arrow 0.7 behind it would leave the view.
        f.gc.slicerController!.CutAlong(new Vector2(-5.3f, 1), new Vector2(-1.3f, 1));
        f.gc.Retry();
        var arrow = f.gc.lastCutGroup!;
        // Half the room left once the arrow's own size is taken off: the farthest its centre may
        // move from the middle with the whole arrow still in view. The cut at the left edge has to
        // push X right up to this limit.
        var half = (arrow.containerSize - arrow.size) / 2;
        Assert.InRange(arrow.anchoredPosition.X, -half.X - 1e-3f, half.X + 1e-3f);
        Assert.InRange(arrow.anchoredPosition.Y, -half.Y - 1e-3f, half.Y + 1e-3f);
        Assert.Equal(-half.X, arrow.anchoredPosition.X, 2);
        // The midpoint (−3.3, 1) lies to the right of the clamped arrow and a little above it.
        Assert.InRange(arrow.screenAngle, -10f, 45f);
    }

    [Fact]
    public void Look_at_direction_turns_the_local_x_axis_onto_the_direction()
    {
        // Normalized because a rotation keeps length: the turned unit axis can match the direction
        // only if that has length 1 too.
        var dir = Vector3.Normalize(new Vector3(1, 2, 0));
        var q = GameController.LookRotationFor(dir, Vector3.UnitX);
        var x = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(Vector3.Distance(dir, x) < 1e-4f, $"local x went to {x}");
    }

    [Fact]
    public void A_cut_made_while_walking_does_not_replace_the_recorded_one()
    {
        using var f = new RoundFixture();
        f.StartLevel(4);
        f.gc.slicerController!.CutAlong(new Vector2(-1, 4), new Vector2(1, 4));
        // Starts the walk directly, without waiting for pieces to fall, so that the next cut is
        // certain to come during play. The recorded ends must still be those of the cut that
        // started the round.
        f.gc.TryStartGame();
        Assert.IsType<GameControllerPlayState>(f.gc.CurrentState);
        f.gc.slicerController.CutAlong(new Vector2(-3, -1), new Vector2(3, -1));
        Assert.Equal(new Vector2(-1, 4), f.gc.lastCutStartPos);
        Assert.Equal(new Vector2(1, 4), f.gc.lastCutEndPos);
    }

    [Fact]
    public void Without_a_cut_the_round_never_starts()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        // Long enough for a round that started by itself to show; both the controller and the
        // character must still be in their first state.
        f.host.StepSeconds(5f);
        Assert.IsType<GameControllerInitState>(f.gc.CurrentState);
        Assert.IsType<CharacterIdleState>(f.gc.character!.CurrentState);
    }

    /// <summary>
    /// The reward grows with the level: nine levels on it is 45 higher, 5 for each.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(10, 95)]
    public void A_won_level_opens_the_win_screen_with_its_reward_after_one_and_a_half_seconds(int level, int reward)
    {
        using var f = new RoundFixture();
        f.StartLevel(level);
        f.CutHint();
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState));
        Assert.Contains("event WinLevel level=" + level, f.calls);
        // The interstitial waits for him to sit and the finish effect to burn out, then comes before the screen.
        Assert.DoesNotContain("inter WinLevel", f.calls);
        // Counted from the win, 1.4 s is just before the screen is due and 1.6 s just after it,
        // which pins the delay to about 1.5 s. Each opened screen adds its reward to winScreens,
        // so the last check also shows that it opened once.
        f.host.StepSeconds(1.4f);
        Assert.Contains("inter WinLevel", f.calls);
        Assert.Empty(f.winScreens);
        f.host.StepSeconds(0.2f);
        Assert.Equal([reward], f.winScreens);
    }

    [Fact]
    public void A_retry_before_the_win_screen_cancels_it()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        f.CutHint();
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState));
        f.host.StepSeconds(1f);
        f.gc.Retry();
        // This runs to 3 s after the win, twice the delay, so a screen that was still pending
        // would have opened.
        f.host.StepSeconds(2f);
        Assert.Empty(f.winScreens);
        Assert.IsType<GameControllerInitState>(f.gc.CurrentState);
    }

    [Fact]
    public void A_retry_after_a_loss_waits_for_a_new_cut_even_with_the_old_pieces_lying_on_the_ground()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        f.gc.slicerController!.CutAlong(new System.Numerics.Vector2(0.6f, 2.2f), new System.Numerics.Vector2(0.6f, 0.5f));
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerLoseState));
        // As the lose screen's button does it: before the frame's physics step.
        f.gc.Retry();
        f.host.StepSeconds(3f);
        // Pieces of the lost round that still counted as a fresh cut would have sent him walking
        // within these three seconds.
        Assert.IsType<GameControllerInitState>(f.gc.CurrentState);
        Assert.IsType<CharacterIdleState>(f.gc.character!.CurrentState);
    }

    [Fact]
    public void The_win_screen_waits_in_unscaled_time()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        f.CutHint();
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState));
        // Stopped only after the win, because the fall and the walk need running time. A wait in
        // scaled time would now never end, and no screen would open.
        f.host.Context.Clock.timeScale = 0f;
        f.host.StepSeconds(1.6f);
        Assert.Single(f.winScreens);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Next_level_asks_for_a_rating_when_it_reaches_level_three(int from, bool asked)
    {
        using var f = new RoundFixture();
        f.StartLevel(from);
        // StartLevel has recorded calls of its own, a "play" among them perhaps; cleared, the list
        // holds just what NextLevel does, and the order check below compares the right entries.
        f.calls.Clear();
        f.gc.NextLevel();
        Assert.Equal(from + 1, f.user.level);
        Assert.Equal(asked, f.calls.Contains("rate"));
        if (asked) Assert.True(f.calls.IndexOf("play") < f.calls.IndexOf("rate"), "the level is built before the popup opens");
    }

    /// <summary>
    /// An offer is due once at least 5 levels have passed since the last: 9 − 5 = 4 is too soon, 10
    /// − 5 = 5 is enough. The last row is due as well, but with every skin unlocked there is
    /// nothing to offer.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true, true)]
    [InlineData(4, 0, true, false)]
    [InlineData(9, 5, true, false)]
    [InlineData(10, 5, true, true)]
    [InlineData(5, 0, false, false)]
    public void A_toilet_skin_offer_opens_only_when_due_and_something_is_locked(int level, int lastOffer, bool locked, bool offered)
    {
        var cfg = new GameConfig { offerSkinInterval = 5 };
        // One template is enough, since level numbers wrap and each row's level builds this one.
        cfg.levelConfig.levels.Add("level01.json");
        using var f = new RoundFixture(cfg);
        f.user.lastOfferSkinLevel = lastOffer;
        // With locked set, the default skin alone is unlocked; without it, all of them are.
        foreach (var s in Enum.GetValues<DestinationSkin>()) f.user.destinationSkinUnlockedMap[s] = !locked || s == DestinationSkin.Default;
        f.StartLevel(level);
        Assert.Equal(offered, f.calls.Exists(c => c.StartsWith("offer", System.StringComparison.Ordinal)));
        // The stored level moves on only when an offer was made; otherwise the wait for the next
        // one would start over without the player having seen any.
        Assert.Equal(offered ? level : lastOffer, f.user.lastOfferSkinLevel);
    }

    [Fact]
    public void A_lost_level_opens_the_lose_screen_at_once()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        // A cut through the plank itself: it falls short into the pit, and so does he.
        f.gc.slicerController!.CutAlong(new Vector2(0.6f, 2.2f), new Vector2(0.6f, 0.5f));
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerLoseState));
        // Checked with no further step after the lose state is reached, so screen and sound have
        // to come with the change of state, unlike the delayed win screen.
        Assert.Contains("lose", f.calls);
        Assert.Contains("sound Cry", f.calls);
    }

    [Fact]
    public void A_broken_level_file_shows_a_message_and_the_game_goes_on()
    {
        var cfg = new GameConfig();
        // The missing file is level 1 and a good one is level 2, so NextLevel below can show that
        // the failure does not block the levels after it.
        cfg.levelConfig.levels.AddRange(["missing-level.json", "level01.json"]);
        using var f = new RoundFixture(cfg);
        var errors = new List<string>();
        // Set before StartLevel, since the load fails during that call and the message goes
        // through this hook.
        f.hooks.showLevelError = errors.Add;
        f.StartLevel(1);
        Assert.Single(errors);
        Assert.Contains("missing-level.json", errors[0]);
        Assert.Null(f.gc.character);
        f.gc.NextLevel();
        Assert.NotNull(f.gc.character);
    }
}
