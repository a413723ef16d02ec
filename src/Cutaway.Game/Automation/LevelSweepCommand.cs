/*
 * Turns sweep outcomes into a text report and an exit code. Run loads the wanted level files,
 * hands those that parsed to LevelSweep.Run in one call, then walks the results once to print each
 * level's line with its notable cuts and add up the totals. The per-level counts, the listed cuts
 * and the totals test against the same two limits, so they agree on what is over. Fractions are
 * formatted through F, which keeps the report the same under any system culture.
 */
using System.Diagnostics;
using System.Globalization;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Automation;

/// <summary><c>levels sweep</c>: sweeps the shipped levels and prints a line per level and a total.</summary>
public static class LevelSweepCommand
{
    /// <summary>Worst rounds listed under a level's line, so a fault can be replayed.</summary>
    const int ListedPerLevel = 3;
    /// <summary>
    /// Exceeded only by a strictly larger value; Score also divides by both limits, so neither may
    /// be zero.
    /// </summary>
    public const float OverlapLimit = 0.02f;
    public const float SpeedLimit = 20f;

    /// <summary>Exit code 1 when any round hung or crashed (or a level file could not be read).</summary>
    public static int Run(int? level, int cuts, int seed, TextWriter output)
    {
        var hooks = new GameplayHooks();
        var list = hooks.config().levelConfig.levels;
        // A null level fails both comparisons and so passes as a request for the whole list.
        if (level is < 1 || level > list.Count)
        {
            output.WriteLine($"There is no level {level}: the list has {list.Count}.");
            return 1;
        }
        int first = level ?? 1, last = level ?? list.Count;
        var files = new List<(int, LevelFile)>();
        bool unreadable = false;
        for (int n = first; n <= last; n++)
        {
            try
            {
                // The level keeps its own number beside the file, so skipping an unreadable one
                // shifts nothing. The number also seeds the random cuts: level 5 swept alone gets
                // the same cuts as in a full sweep.
                files.Add((n, LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, list[n - 1]))));
            }
            catch (LevelFormatException e)
            {
                output.WriteLine($"level {n,2}  {list[n - 1],-13} invalid  {e.Message}");
                unreadable = true;
            }
        }
        var clock = Stopwatch.StartNew();
        var results = LevelSweep.Run(files, cuts, seed, config: hooks.config());
        clock.Stop();
        int rounds = 0, wins = 0, hintsWon = 0, hangs = 0, crashes = 0, sunk = 0, flung = 0;
        SweepOutcome? overlap = null, fastest = null;
        int overlapLevel = 0, fastestLevel = 0;
        foreach (var r in results)
        {
            output.WriteLine(Line(r));
            foreach (var o in Notable(r)) output.WriteLine("    " + Cut(o));
            // The extra round is the hint. Wins leave it out, while hangs, crashes and the
            // over-limit counts include it.
            rounds += r.cuts.Count + 1;
            wins += r.wins;
            hintsWon += r.hint.won ? 1 : 0;
            hangs += r.hangs;
            crashes += r.crashes;
            sunk += r.OverlapsOver(OverlapLimit);
            flung += r.SpeedsOver(SpeedLimit);
            // On a tie the earlier level stays, as only a strictly larger overlap replaces it.
            if (overlap == null || r.worstOverlap.maxOverlap > overlap.maxOverlap) { overlap = r.worstOverlap; overlapLevel = r.level; }
            if (fastest == null || r.fastest.maxPieceSpeed > fastest.maxPieceSpeed) { fastest = r.fastest; fastestLevel = r.level; }
        }
        // Takes one hint per level back out: 2 levels of 100 cuts give 202 rounds, so 200 random
        // cuts.
        int randomCuts = rounds - results.Count;
        var lost = new System.Text.StringBuilder();
        foreach (var kind in Enum.GetValues<LoseKind>())
        {
            int n = 0;
            foreach (var r in results) n += r.LostAs(kind);
            lost.Append(lost.Length == 0 ? "" : ", ").Append(F($"{kind.ToString().ToLowerInvariant()} {n}"));
        }
        int noStart = 0;
        foreach (var r in results) noStart += r.noStarts;
        output.WriteLine(F($"random cuts lost: {lost}; never started: {noStart}"));
        output.WriteLine(F($"total  {results.Count} levels, {randomCuts} random cuts: {Percent(wins, randomCuts)} won, hints won {hintsWon}/{results.Count}, ")
            + F($"hangs {hangs}, crashes {crashes}, largest overlap {overlap?.maxOverlap ?? 0:0.000} m² (level {overlapLevel}; {sunk} rounds over {OverlapLimit} m²), ")
            + F($"fastest piece {fastest?.maxPieceSpeed ?? 0:0.0} m/s (level {fastestLevel}; {flung} rounds over {SpeedLimit} m/s), {clock.Elapsed.TotalSeconds:0.0} s"));
        // Lost hints and over-limit rounds are reported but do not change the exit code.
        return hangs > 0 || crashes > 0 || unreadable ? 1 : 0;
    }

    static string Line(LevelSweepResult r) =>
        F($"level {r.level,2}  {r.file,-13} won {Percent(r.wins, r.cuts.Count),6} ({r.wins}/{r.cuts.Count})  hint {r.hint.Describe(),-14} {r.hint.maxTilt,3:0}°  ")
        + F($"hangs {r.hangs}  crashes {r.crashes}  overlap {r.worstOverlap.maxOverlap:0.000} m² ({r.OverlapsOver(OverlapLimit)} over)  ")
        + F($"fastest {r.fastest.maxPieceSpeed:0.0} m/s ({r.SpeedsOver(SpeedLimit)} over)  ")
        + F($"most tilt {r.mostTilted.maxTilt:0}°");

    /// <summary>Hangs and crashes first, then rounds past the overlap or speed limits, worst first.</summary>
    static List<SweepOutcome> Notable(LevelSweepResult r)
    {
        var found = new List<SweepOutcome>();
        foreach (var o in r.cuts) if (o.result is SweepResult.Hang or SweepResult.Crash) found.Add(o);
        if (r.hint.result is SweepResult.Hang or SweepResult.Crash) found.Add(r.hint);
        var bad = new List<SweepOutcome>();
        foreach (var o in r.cuts) if (o.maxOverlap > OverlapLimit || o.maxPieceSpeed > SpeedLimit) bad.Add(o);
        bad.Sort(static (x, y) => Score(y).CompareTo(Score(x)));
        found.AddRange(bad);
        // Trimming from the end drops the mildest rounds first; three hung cuts already fill the
        // list.
        if (found.Count > ListedPerLevel) found.RemoveRange(ListedPerLevel, found.Count - ListedPerLevel);
        return found;
    }

    /// <summary>
    /// Each measure counts in multiples of its limit: 0.03 m² at 10 m/s scores 1.5 + 0.5 = 2, ahead
    /// of no overlap at 25 m/s with 1.25.
    /// </summary>
    static float Score(SweepOutcome o) => o.maxOverlap / OverlapLimit + o.maxPieceSpeed / SpeedLimit;

    static string Cut(SweepOutcome o) =>
        F($"cut ({o.start.X:0.000}, {o.start.Y:0.000}) to ({o.end.X:0.000}, {o.end.Y:0.000}): {o.Describe()} after {o.seconds:0.0} s, ")
        + F($"overlap {o.maxOverlap:0.000} m²") + (o.maxOverlap > OverlapLimit && o.overlapWhere != null ? " (" + o.overlapWhere + ")" : "")
        + F($", fastest {o.maxPieceSpeed:0.0} m/s") + (o.detail != null ? "; " + o.detail : "");

    /// <summary>
    /// A sweep with zero cuts shows a dash instead of dividing by zero.
    /// </summary>
    static string Percent(int n, int of) => of == 0 ? "-" : F($"{100.0 * n / of:0.0}%");

    /// <summary>
    /// Takes the unformatted interpolation, since a plain string would already carry the current
    /// culture; hence each joined part is wrapped separately.
    /// </summary>
    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
