using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Automation;

/// <summary>
/// Throws random cuts at levels and plays every round to its end, headless and side by side on all
/// cores: how often a random cut wins, whether the hint still wins, and whether the physics behaves
/// (no round that never ends, no piece sunk into the terrain, no piece flung away). The level
/// designer and the editor call it on their own files; <c>levels sweep</c> prints it.
/// </summary>
public static class LevelSweep
{
    /// <summary>Cuts shorter than the knife's own minimum are not cuts at all.</summary>
    const float MinCutLength = 0.3f;

    /// <summary>Plays one cut on a level and reports how the round ended.</summary>
    public static SweepOutcome PlayCut(LevelFile file, Vector2 start, Vector2 end, int levelNumber = 1,
        SweepSettings? settings = null, GameConfig? config = null) =>
        SweepRound.Play(file, levelNumber, start, end, config ?? DefaultConfig(), settings ?? SweepSettings.Default);

    /// <summary>Sweeps one level: its hint and <paramref name="cuts"/> random cuts.</summary>
    public static LevelSweepResult Run(LevelFile file, int cuts, int seed, int levelNumber = 1,
        SweepSettings? settings = null, GameConfig? config = null) =>
        Run([(levelNumber, file)], cuts, seed, settings, config)[0];

    /// <summary>Sweeps several levels at once; the rounds of all of them share the cores.</summary>
    public static IReadOnlyList<LevelSweepResult> Run(IReadOnlyList<(int level, LevelFile file)> levels, int cuts, int seed,
        SweepSettings? settings = null, GameConfig? config = null, int maxThreads = 0)
    {
        var s = settings ?? SweepSettings.Default;
        var cfg = config ?? DefaultConfig();
        // Slot 0 of each level is its hint, then its random cuts.
        int per = cuts + 1;
        var jobs = new (Vector2 a, Vector2 b)[levels.Count * per];
        for (int l = 0; l < levels.Count; l++)
        {
            var (n, f) = levels[l];
            jobs[l * per] = (f.hintStart, f.hintEnd);
            var random = RandomCuts(cuts, seed, n);
            for (int c = 0; c < cuts; c++) jobs[l * per + 1 + c] = random[c];
        }
        var results = new SweepOutcome[jobs.Length];
        // Art and skins are made once on first use: build every level once here, so parallel rounds
        // find them ready instead of racing to make them.
        for (int l = 0; l < levels.Count; l++)
            results[l * per] = SweepRound.Play(levels[l].file, levels[l].level, jobs[l * per].a, jobs[l * per].b, cfg, s);
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxThreads > 0 ? maxThreads : Environment.ProcessorCount };
        Parallel.For(0, jobs.Length, options, i =>
        {
            if (i % per == 0) return;
            var (n, f) = levels[i / per];
            results[i] = SweepRound.Play(f, n, jobs[i].a, jobs[i].b, cfg, s);
        });
        var list = new LevelSweepResult[levels.Count];
        for (int l = 0; l < levels.Count; l++)
            list[l] = new LevelSweepResult(levels[l].level, levels[l].file.file, results[l * per], new ArraySegment<SweepOutcome>(results, l * per + 1, cuts));
        return list;
    }

    /// <summary>
    /// Random cuts for one level, the same for the same seed and level: half are segments between
    /// two points of the view, half full swipes from one edge of the view to the other.
    /// </summary>
    public static (Vector2 start, Vector2 end)[] RandomCuts(int count, int seed, int levelNumber = 1)
    {
        var random = new Random(unchecked(seed * 7919 + levelNumber));
        var cuts = new (Vector2, Vector2)[count];
        const float w = GameplayScene.ViewHalfWidth, h = GameplayScene.ViewHalfHeight;
        for (int i = 0; i < count; i++)
        {
            if (i % 2 == 0)
            {
                Vector2 a, b;
                do
                {
                    a = Point(random, w, h);
                    b = Point(random, w, h);
                } while (Vector2.Distance(a, b) < MinCutLength);
                cuts[i] = (a, b);
            }
            else cuts[i] = Swipe(Point(random, w, h), (float)(random.NextDouble() * Math.PI), w, h);
        }
        return cuts;
    }

    static Vector2 Point(Random r, float w, float h) => new((float)(r.NextDouble() * 2 - 1) * w, (float)(r.NextDouble() * 2 - 1) * h);

    /// <summary>The line through <paramref name="p"/> at an angle, clipped to the view's rectangle.</summary>
    static (Vector2, Vector2) Swipe(Vector2 p, float angle, float w, float h)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float from = float.MinValue, to = float.MaxValue;
        Span(p.X, d.X, w, ref from, ref to);
        Span(p.Y, d.Y, h, ref from, ref to);
        return (p + d * from, p + d * to);
    }

    /// <summary>Narrows the line's parameter range to where one coordinate stays within ±half.</summary>
    static void Span(float p, float d, float half, ref float from, ref float to)
    {
        if (MathF.Abs(d) < 1e-6f) return;
        float t1 = (-half - p) / d, t2 = (half - p) / d;
        from = MathF.Max(from, MathF.Min(t1, t2));
        to = MathF.Min(to, MathF.Max(t1, t2));
    }

    internal static GameConfig DefaultConfig()
    {
        try
        {
            return GameConfigFiles.LoadGameConfig(GameConfigFiles.DefaultContentRoot);
        }
        catch (ConfigException)
        {
            return new GameConfig();
        }
    }
}
