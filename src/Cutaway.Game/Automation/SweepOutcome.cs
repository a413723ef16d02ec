using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Automation;

/// <summary>How one swept round ended.</summary>
public enum SweepResult
{
    /// <summary>He sat on the toilet.</summary>
    Won,
    /// <summary>The round was lost; <see cref="SweepOutcome.loseKind"/> says why.</summary>
    Lost,
    /// <summary>The cut never started the round (nothing fell, or nothing landed on the ground).</summary>
    NoStart,
    /// <summary>The round started and neither won nor lost within the time limit.</summary>
    Hang,
    /// <summary>The game threw or logged an error during the round.</summary>
    Crash,
}

/// <summary>
/// One cut thrown at a level and what came of it: the result, and the worst the physics did on the
/// way (deepest overlap of a falling piece with the terrain or another piece, fastest piece on
/// screen, the hero's greatest lean while walking).
/// </summary>
public sealed record SweepOutcome(
    Vector2 start,
    Vector2 end,
    SweepResult result,
    LoseKind? loseKind,
    float seconds,
    float maxOverlap,
    float maxPieceSpeed,
    float maxTilt,
    string? detail)
{
    /// <summary>Which bodies made <see cref="maxOverlap"/> and when, or null when nothing overlapped.</summary>
    public string? overlapWhere { get; init; }

    public bool won => result == SweepResult.Won;

    /// <summary>"won", "lost (stuck)", "no start", "hang" or "crash".</summary>
    public string Describe() => result switch
    {
        SweepResult.Won => "won",
        SweepResult.Lost => $"lost ({(loseKind ?? LoseKind.Stuck).ToString().ToLowerInvariant()})",
        SweepResult.NoStart => "no start",
        SweepResult.Hang => "hang",
        _ => "crash",
    };
}

/// <summary>The sweep of one level: its hint's round, every random cut's round, and their totals.</summary>
public sealed record LevelSweepResult(int level, string file, SweepOutcome hint, IReadOnlyList<SweepOutcome> cuts)
{
    public int wins => Count(SweepResult.Won);
    public int losses => Count(SweepResult.Lost);
    public int noStarts => Count(SweepResult.NoStart);
    public int hangs => Count(SweepResult.Hang) + (hint.result == SweepResult.Hang ? 1 : 0);
    public int crashes => Count(SweepResult.Crash) + (hint.result == SweepResult.Crash ? 1 : 0);

    /// <summary>Share of the random cuts that won (0..1).</summary>
    public float winShare => cuts.Count == 0 ? 0f : (float)wins / cuts.Count;

    /// <summary>The round (hint included) with the deepest overlap.</summary>
    public SweepOutcome worstOverlap => Worst(static o => o.maxOverlap);

    /// <summary>The round (hint included) with the fastest piece.</summary>
    public SweepOutcome fastest => Worst(static o => o.maxPieceSpeed);

    /// <summary>The round (hint included) in which he leaned most while walking.</summary>
    public SweepOutcome mostTilted => Worst(static o => o.maxTilt);

    /// <summary>Random cuts lost this way.</summary>
    public int LostAs(LoseKind kind)
    {
        int n = 0;
        foreach (var o in cuts) if (o.result == SweepResult.Lost && o.loseKind == kind) n++;
        return n;
    }

    /// <summary>Rounds (hint included) whose pieces overlapped by more than <paramref name="area"/> m².</summary>
    public int OverlapsOver(float area) => CountWhere(o => o.maxOverlap > area);

    /// <summary>Rounds (hint included) with a piece faster than <paramref name="speed"/> m/s.</summary>
    public int SpeedsOver(float speed) => CountWhere(o => o.maxPieceSpeed > speed);

    int CountWhere(Func<SweepOutcome, bool> test)
    {
        int n = test(hint) ? 1 : 0;
        foreach (var o in cuts) if (test(o)) n++;
        return n;
    }

    int Count(SweepResult r)
    {
        int n = 0;
        foreach (var o in cuts) if (o.result == r) n++;
        return n;
    }

    SweepOutcome Worst(Func<SweepOutcome, float> of)
    {
        var worst = hint;
        foreach (var o in cuts) if (of(o) > of(worst)) worst = o;
        return worst;
    }
}
