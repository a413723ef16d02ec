/*
 * Checks star ratings from three sides: the rule that turns cuts and a bought hint into stars, the
 * stored best per level, and what a played round reports when it is won. The storage tests build a
 * PreferencesStore directly, while the round tests get their fixture from Round, which swaps the
 * recordStars hook for a list. LoosePiece and Centre find a target for a second cut in a level
 * that has already been split. Fixtures come back undisposed, so each caller has to take them over
 * with a using declaration.
 */
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Engine.Storage;

namespace Cutaway.Game.Tests.Gameplay;

public class StarsTests
{
    /// <summary>
    /// Without a hint, zero or one cut gives 3, two give 2, and three or more stay at 1, as the row
    /// with 7 shows. A hint lowers the result to at most 2, so one cut drops from 3 to 2 while
    /// three cuts still give 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(1, false, 3)]
    [InlineData(2, false, 2)]
    [InlineData(3, false, 1)]
    [InlineData(7, false, 1)]
    [InlineData(1, true, 2)]
    [InlineData(2, true, 2)]
    [InlineData(3, true, 1)]
    public void Fewer_cuts_earn_more_stars_and_a_bought_hint_caps_them_at_two(int cuts, bool hint, int stars) =>
        Assert.Equal(stars, StarRating.ForCuts(cuts, hint));

    [Fact]
    public void The_best_is_kept_per_level_under_its_own_key_and_never_lowered()
    {
        var store = new PreferencesStore(new Preferences());
        Assert.Equal(0, BestStars.Get(store, 4));
        Assert.True(BestStars.Record(store, 4, 2));
        // Record answers true when the value beats the stored one. A lower value and an equal one
        // both answer false and leave the 2 in place.
        Assert.False(BestStars.Record(store, 4, 1));
        Assert.False(BestStars.Record(store, 4, 2));
        Assert.True(BestStars.Record(store, 4, 3));
        Assert.Equal(3, BestStars.Get(store, 4));
        Assert.Equal(0, BestStars.Get(store, 5));
        // The key is spelled out here on purpose: a changed prefix would leave stars that players
        // have already saved unread.
        Assert.Equal(3, store.GetInt("LevelStars_4"));
        Assert.False(store.HasKey(Database.dataKey));
    }

    [Fact]
    public void Stars_survive_a_restart_beside_an_untouched_save_record()
    {
        var folder = Directory.CreateTempSubdirectory("cutaway-stars").FullName;
        try
        {
            var first = new PreferencesStore(new Preferences(folder));
            first.SetString(Database.dataKey, "{\"kept\":true}");
            BestStars.Record(first, 2, 2);
            // The save has to succeed before the second store opens the same folder, because that
            // store stands for the restarted game and sees what reached the disk.
            Assert.True(first.Save());

            var again = new PreferencesStore(new Preferences(folder));
            Assert.Equal(2, BestStars.Get(again, 2));
            Assert.Equal("{\"kept\":true}", again.GetString(Database.dataKey));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Values are written under BestStars.Key directly, past Record, and Get clamps them to 0..3 on
    /// reading: 9 becomes 3 and -4 becomes 0.
    /// </summary>
    [Fact]
    public void A_stored_value_out_of_range_reads_as_the_nearest_sound_one()
    {
        var store = new PreferencesStore(new Preferences());
        store.SetInt(BestStars.Key(1), 9);
        store.SetInt(BestStars.Key(2), -4);
        Assert.Equal(3, BestStars.Get(store, 1));
        Assert.Equal(0, BestStars.Get(store, 2));
    }

    static (RoundFixture f, List<(int level, int stars)> recorded) Round()
    {
        var f = new RoundFixture();
        var recorded = new List<(int, int)>();
        f.hooks.recordStars = (l, s) => recorded.Add((l, s));
        return (f, recorded);
    }

    [Fact]
    public void The_hint_cut_alone_wins_three_stars_and_records_them()
    {
        var (f, recorded) = Round();
        using var _ = f;
        f.StartLevel(1);
        f.CutHint();
        // StepUntil returns false if the win state does not come within its limit, so a round that
        // stalls fails here with a message and does not hang.
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState, 20f), "level 1 is won by its hint");
        Assert.Equal(1, f.gc.cutCount);
        Assert.Equal(3, f.gc.Stars);
        Assert.Equal([(1, 3)], recorded);
    }

    [Fact]
    public void A_cut_through_air_costs_nothing_and_a_second_split_costs_a_star()
    {
        var (f, _) = Round();
        using var __ = f;
        f.StartLevel(1);
        // This line runs at a height of about 9 and splits nothing, and a cut that splits nothing
        // must leave cutCount alone.
        f.gc.slicerController!.CutAlong(new Vector2(-5, 9), new Vector2(5, 9.2f));
        Assert.Equal(0, f.gc.cutCount);
        f.CutHint();
        Assert.Equal(1, f.gc.cutCount);
        var loose = LoosePiece();
        Assert.NotNull(loose);
        var c = Centre(loose!);
        // The ends work out to (c.X + 0.02, c.Y + 3) and (c.X + 0.02, c.Y - 3): an upright line
        // just beside the piece's centre, long enough to pass right through it.
        f.gc.slicerController.CutAlong(c + new Vector2(0.02f, 3), c - new Vector2(-0.02f, 3));
        Assert.Equal(2, f.gc.cutCount);
        Assert.Equal(2, f.gc.Stars);
    }

    [Fact]
    public void A_bought_hint_caps_the_win_at_two_stars()
    {
        var (f, recorded) = Round();
        using var _ = f;
        f.StartLevel(5);
        f.gc.ShowHint();
        f.CutHint();
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState, 20f), "level 5 is won by its hint");
        // A single cut would earn three stars, so the 2 can come only from the hint cap.
        Assert.Equal([(5, 2)], recorded);
        // The next build of the level starts afresh.
        f.StartLevel(5);
        Assert.False(f.gc.hintBought);
        Assert.Equal(0, f.gc.cutCount);
    }

    /// <summary>
    /// Returns the first piece that is free to move: not anchored, still usable and with a dynamic
    /// body. The result is null when there is none, so callers check it before use.
    /// </summary>
    static Sliceable? LoosePiece()
    {
        var all = new List<Sliceable>();
        EngineObject.FindObjectsOfType(all);
        foreach (var s in all)
            if (!s.anchored && s.body != null && s.body.bodyType == RigidbodyType2D.Dynamic && s.isUsable) return s;
        return null;
    }

    /// <summary>
    /// Averages the outline's corners in world space. This is not the centre of area, but for a
    /// convex piece it lies inside, which is what a cut needs. An empty outline would give NaN.
    /// </summary>
    static Vector2 Centre(Sliceable s)
    {
        var sum = Vector2.Zero;
        foreach (var p in s.outline)
        {
            var w = s.transform.TransformPoint(new Vector3(p, 0));
            sum += new Vector2(w.X, w.Y);
        }
        return sum / s.outline.Length;
    }
}
