/*
 * Checks the automation that plays cuts on shipped levels and sums up how the rounds end.
 * RandomCuts derives the cuts from a seed and level number, PlayCut plays one round, Run plays the
 * hint and a batch of random cuts, and LevelSweepCommand prints the totals. The last test feeds
 * PieceMeter, which measures overlap and speed, a hand-made floor and piece.
 */
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Automation;

namespace Cutaway.Game.Tests.Automation;

public class LevelSweepTests
{
    static LevelFile Shipped(int n) => LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, $"level{n:00}.json"));

    [Fact]
    public void Random_cuts_are_the_same_for_a_seed_differ_between_levels_and_stay_in_view()
    {
        // The arguments are count, seed and level number. Changing either of the last two must
        // change the cuts, or levels would share one set.
        var a = LevelSweep.RandomCuts(200, 7, 3);
        Assert.Equal(a, LevelSweep.RandomCuts(200, 7, 3));
        Assert.NotEqual(a, LevelSweep.RandomCuts(200, 7, 4));
        Assert.NotEqual(a, LevelSweep.RandomCuts(200, 8, 3));
        // The small margin lets an end point on the very edge of the view pass despite rounding.
        const float w = GameplayScene.ViewHalfWidth + 1e-3f, h = GameplayScene.ViewHalfHeight + 1e-3f;
        for (int i = 0; i < a.Length; i++)
        {
            var (s, e) = a[i];
            Assert.InRange(Vector2.Distance(s, e), 0.3f, 20f);
            foreach (var p in new[] { s, e })
            {
                Assert.InRange(p.X, -w, w);
                Assert.InRange(p.Y, -h, h);
            }
            // Odd indices hold the edge-to-edge swipes; even ones only have to meet the length and
            // view limits above.
            if (i % 2 == 1)
            {
                // A full swipe runs from one edge of the view to another.
                Assert.True(OnEdge(s) && OnEdge(e), $"swipe {i}: {s} to {e}");
            }
        }
    }

    /// <summary>
    /// One coordinate at its half extent is enough. The other is not looked at here, because the
    /// caller has already checked that the point is in view.
    /// </summary>
    static bool OnEdge(Vector2 p) =>
        MathF.Abs(MathF.Abs(p.X) - GameplayScene.ViewHalfWidth) < 1e-3f || MathF.Abs(MathF.Abs(p.Y) - GameplayScene.ViewHalfHeight) < 1e-3f;

    [Fact]
    public void The_hint_wins_a_cut_through_thin_air_never_starts_and_a_plank_cut_in_the_middle_loses()
    {
        var level = Shipped(1);
        var hint = LevelSweep.PlayCut(level, level.hintStart, level.hintEnd, 1);
        Assert.Equal(SweepResult.Won, hint.result);
        Assert.Equal((level.hintStart, level.hintEnd), (hint.start, hint.end));
        Assert.InRange(hint.seconds, 0.5f, 30f);
        // The bridge really fell: a piece moved on screen.
        Assert.True(hint.maxPieceSpeed > 1f, $"fastest {hint.maxPieceSpeed}");

        // At height 6.5 this stroke meets nothing it could cut, so the round never starts and no
        // piece picks up speed.
        var air = LevelSweep.PlayCut(level, new(-3.5f, 6.5f), new(-2.5f, 6.5f), 1);
        Assert.Equal(SweepResult.NoStart, air.result);
        Assert.Equal(0f, air.maxPieceSpeed);

        var middle = LevelSweep.PlayCut(level, new(0.6f, 2.2f), new(0.6f, 0.5f), 1);
        Assert.Equal(SweepResult.Lost, middle.result);
        // A lost round also carries the kind of loss, which Describe puts in brackets.
        Assert.NotNull(middle.loseKind);
        Assert.Contains("lost (", middle.Describe());
    }

    [Fact]
    public void A_level_sweep_counts_its_rounds_and_includes_the_hint()
    {
        var r = LevelSweep.Run(Shipped(1), cuts: 6, seed: 3, levelNumber: 1);
        Assert.Equal(6, r.cuts.Count);
        Assert.True(r.hint.won);
        // Each round ends in exactly one of the five outcomes, and the hint is kept apart, so the
        // sum is 6 and not 7.
        Assert.Equal(6, r.wins + r.losses + r.noStarts + r.hangs + r.crashes);
        var cuts = LevelSweep.RandomCuts(6, 3, 1);
        // Rounds keep the order of RandomCuts, so a reported round can be found again from its
        // seed, level and index.
        for (int i = 0; i < 6; i++) Assert.Equal(cuts[i], (r.cuts[i].start, r.cuts[i].end));
        // The extremes take in the hint's round too, so they can never be below its values.
        Assert.True(r.worstOverlap.maxOverlap >= r.hint.maxOverlap);
        Assert.True(r.fastest.maxPieceSpeed >= r.hint.maxPieceSpeed);
    }

    [Fact]
    public void The_sweep_command_prints_a_line_for_the_level_and_a_total()
    {
        var w = new StringWriter();
        int code = LevelSweepCommand.Run(1, 4, 1, w);
        var text = w.ToString();
        Assert.Equal(0, code);
        Assert.Contains("level  1  level01.json", text);
        Assert.Contains("hint won", text);
        Assert.Contains("total  1 levels, 4 random cuts", text);
        // Level 999 shows the failing exit code, 1, where a completed sweep returns 0.
        Assert.Equal(1, LevelSweepCommand.Run(999, 4, 1, new StringWriter()));
    }

    [Theory]
    [InlineData(0.0f, 0.0f)]     // lying on the floor's top: touching is no overlap
    [InlineData(-0.2f, 0.2f)]    // sunk 0.2 m over its 1 m width
    [InlineData(-0.5f, 0.5f)]    // sunk to its middle
    public void The_meter_measures_how_deep_a_falling_piece_sits_in_the_terrain(float sink, float expected)
    {
        // The ground's top is at y = 0 and the plank hangs at y = 5, clear of the piece, so only
        // the floor can add to the overlap.
        var file = LevelLoader.Parse("floor.json", """
        {
          "character": { "position": [-3, 2], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.6, 2] },
          "hint": { "start": [0, 5], "end": [1, 5] },
          "terrain": [
            { "type": "ground", "points": [[-4, -1], [4, -1], [4, 0], [-4, 0]] },
            { "type": "wood", "points": [[-1, 5], [1, 5], [1, 5.4], [-1, 5.4]] }
          ]
        }
        """);
        using var host = new HeadlessHost();
        var go = new GameObject("Piece");
        // The piece reaches 0.5 below its centre, which puts its lower edge at y = sink: for -0.2
        // it is 0.2 m into the floor.
        go.transform.position = new Vector3(0.5f, 0.5f + sink, 0);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var piece = go.AddComponent<Sliceable>();
        // 1 m tall by 1 m wide once turned a quarter: a square whichever way.
        piece.SetOutline([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]);
        // Velocity (3, 4) has length 5. The host is never stepped, so neither gravity nor contact
        // changes speed or position before Measure.
        piece.body!.velocity = new Vector2(3, 4);
        var meter = new PieceMeter(file);
        // Measure looks at tracked pieces, so Track has to come first.
        meter.Track([piece]);
        meter.Measure();
        Assert.Equal(expected, meter.maxOverlap, 3);
        Assert.Equal(5f, meter.maxSpeed, 3);
    }
}
