/*
 * Gates the level list for release-style checks from the command line. Run reads the list, picks
 * one level or the whole range and prints a line for each; Check plays the hint and loads the
 * file; Gate adds the random sweep and the two naive cuts and settles on a single fault. That
 * fault travels in LevelGateResult, and a null fault means the level passed. Run returns 0 only if
 * the checked levels pass and the list itself has no faults.
 */
using System.Globalization;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Automation;

/// <summary>What <c>levels check</c> found for one level.</summary>
public sealed record LevelGateResult(LevelCheckResult hint, LevelSweepResult? sweep, SweepOutcome? horizontal, SweepOutcome? vertical, string? fault, float window = 0f)
{
    public bool passed => fault == null;
}

/// <summary>
/// <c>levels check</c>: each level's hint must win without tripping him, and the level must be a
/// puzzle: a fixed-seed sweep of random cuts wins between <see cref="MinShare"/> and
/// <see cref="MaxShare"/> of the time, the naive cuts (straight across the middle of the view, level
/// and upright) lose, and no round hangs.
/// </summary>
public static class LevelCheckCommand
{
    public const int Cuts = 400;
    public const int Seed = 1;
    /// <summary>
    /// Over 400 cuts a single win is 0.25 percent, which clears the minimum, so only a sweep
    /// without wins falls below it. At the top, 33 wins make 8.25 percent and are too many.
    /// </summary>
    public const float MinShare = 0.001f, MaxShare = 0.08f;

    public static int Run(int? level, TextWriter output) => Run(level, output, () => new GameplayHooks().config());

    /// <summary>As above with the configuration from <paramref name="config"/>; a broken level list is exit code 1.</summary>
    public static int Run(int? level, TextWriter output, Func<App.GameConfig> config)
    {
        List<string> list;
        var listFaults = new List<string>();
        try
        {
            // Stays inside the try because reading the configuration can throw ConfigException,
            // which is reported as a broken list.
            var levelConfig = config().levelConfig;
            list = levelConfig.levels;
            listFaults.AddRange(levelConfig.listWarnings);
            listFaults.AddRange(levelConfig.worldWarnings);
        }
        catch (App.ConfigException e)
        {
            output.WriteLine($"levels check: the level list cannot be read: {e.Message}");
            return 1;
        }
        // A null level fails both comparisons and passes through, meaning the whole list.
        if (level is < 1 || level > list.Count)
        {
            output.WriteLine($"There is no level {level}: the list has {list.Count}.");
            return 1;
        }
        foreach (var fault in listFaults) output.WriteLine("FAIL: " + fault);
        int first = level ?? 1, last = level ?? list.Count;
        int passed = 0;
        for (int n = first; n <= last; n++)
        {
            // Level numbers count from 1, list positions from 0.
            var r = Check(n, list[n - 1]);
            if (r.passed) passed++;
            output.WriteLine(Line(n, r));
        }
        int checkedCount = last - first + 1;
        output.WriteLine($"{passed} of {checkedCount} levels passed" + (listFaults.Count > 0 ? $"; the level list has {listFaults.Count} fault(s)" : ""));
        // List faults fail the run even when a single level was asked for and it passed.
        return passed == checkedCount && listFaults.Count == 0 ? 0 : 1;
    }

    public static LevelGateResult Check(int levelNumber, string fileName)
    {
        var hint = LevelChecker.Check(levelNumber, fileName);
        // Stops before the file is loaded for the sweep. The null sweep also tells Line to leave
        // out the sweep figures.
        if (hint.result == "invalid") return new LevelGateResult(hint, null, null, null, "the file is invalid");
        var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, fileName));
        return Gate(levelNumber, file, hint);
    }

    /// <summary>The sweep, the naive cuts and the verdict for a level whose hint has been played.</summary>
    public static LevelGateResult Gate(int levelNumber, LevelFile file, LevelCheckResult hint, int cuts = Cuts, int seed = Seed)
    {
        // The sweep and naive cuts are played even if the hint failed, so the report still shows
        // their figures.
        var sweep = LevelSweep.Run(file, cuts, seed, levelNumber);
        const float w = GameplayScene.ViewHalfWidth, h = GameplayScene.ViewHalfHeight;
        var horizontal = LevelSweep.PlayCut(file, new Vector2(-w, 0), new Vector2(w, 0), levelNumber);
        var vertical = LevelSweep.PlayCut(file, new Vector2(0, h), new Vector2(0, -h), levelNumber);
        string? fault = null;
        // The first match wins, so only one fault is reported. Hangs and crashes come before the
        // win share, and a failed hint hides whatever follows.
        if (!hint.won) fault = hint.result == "tilted" ? "the hint trips him" : "the hint does not win";
        else if (sweep.hangs > 0) fault = $"{sweep.hangs} round(s) hang";
        else if (sweep.crashes > 0) fault = $"{sweep.crashes} round(s) crash";
        else if (sweep.winShare < MinShare) fault = "almost no random cut wins: it is a guessing game";
        else if (sweep.winShare > MaxShare) fault = "too many random cuts win: it is a lottery";
        else if (horizontal.won) fault = "a level cut across the middle wins";
        else if (vertical.won) fault = "an upright cut down the middle wins";
        // Measured only around a winning hint; otherwise it stays 0.
        float window = hint.won ? LevelWindow.Measure(file, levelNumber) : 0f;
        return new LevelGateResult(hint, sweep, horizontal, vertical, fault, window);
    }

    static string Line(int n, LevelGateResult r)
    {
        var h = r.hint;
        var line = F($"level {n,2}  {h.file,-13} {h.result,-8} {h.seconds,5:0.00} s  tilt {h.maxTilt,4:0.0}°");
        // A narrow window is only noted in the text. It sets no fault, so the level can still
        // pass.
        if (r.sweep != null)
            line += F($"  random {100f * r.sweep.winShare,4:0.0}% won  hangs {r.sweep.hangs}  naive {Short(r.horizontal)}/{Short(r.vertical)}")
                + F($"  window {r.window,4:0.00} m {LevelWindow.Pixels(r.window),3:0} px") + (LevelWindow.Pixels(r.window) < LevelWindow.MinPixels ? " (narrow)" : "");
        if (r.fault != null) line += "  FAIL: " + r.fault;
        if (h.detail != null) line += "  (" + h.detail + ")";
        return line;
    }

    static string Short(SweepOutcome? o) => o == null ? "-" : o.won ? "won" : o.result == SweepResult.NoStart ? "no start" : "lost";

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so numbers print with a decimal
    /// point whatever the machine's culture.
    /// </summary>
    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
