using System.Diagnostics;
using System.Text.Json;
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tests.Platform;

namespace Cutaway.Game.Tests.Save;

/// <summary>
/// The game executable playing on its own (headless autoplay) is killed at random moments, over and over on the same
/// data folder. After every kill the save must read back cleanly, hold every level the game had moved on to before
/// the kill (but the one whose write may have been under way) and the coins that paid for them, and never go backwards.
/// </summary>
public class SaveCrashTests
{
    const int Lanes = 8;
    const int KillsPerLane = 13;

    [Fact]
    public async Task KilledAtRandomMomentsTheSaveIsNeverCorruptAndNothingEarnedIsLost()
    {
        var lanes = new Task<string[]>[Lanes];
        for (int i = 0; i < Lanes; i++)
        {
            int seed = 1000 + i;
            lanes[i] = Task.Run(() => RunLane(seed));
        }
        var problems = (await Task.WhenAll(lanes)).SelectMany(p => p).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static string[] RunLane(int seed)
    {
        var random = new Random(seed);
        var problems = new List<string>();
        using var folder = new TempFolder(LaneRoot());
        int lastLevel = 1, lastMoney = 0, maxLevel = 1;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            // The moment: after the k-th line the game writes to standard error (0 = as soon as it starts).
            int k = random.Next(0, 18);
            RunAndKill(folder.Path, k);

            string where = $"lane {seed}, kill {kill} (after line {k})";
            if (!TryReadRecord(folder.Path, out var data, out string? problem))
            {
                problems.Add($"{where}: {problem}");
                break;
            }
            if (data == null) continue; // killed before the first write
            int level = data.user.level, money = data.user.money;
            int won = HighestWonLevel(folder.Path);
            maxLevel = Math.Max(maxLevel, level);
            // The game moves on to a level, saves in the background and plays it; only the level whose write may
            // still have been under way at the kill can be missing.
            if (level < won - 1) problems.Add($"{where}: level {won} was being played, the save says level {level}");
            if (level < lastLevel || money < lastMoney) problems.Add($"{where}: went back from level {lastLevel}, {lastMoney} coins to level {level}, {money} coins");
            long paid = 0;
            for (int l = 1; l < level; l++) paid += GameControllerWinState.Reward(l);
            if (money < paid) problems.Add($"{where}: level {level} needs at least {paid} coins of rewards, the save has {money}");
            lastLevel = level;
            lastMoney = money;
        }
        // The kills must have landed while progress was being made, or the test proves nothing.
        if (maxLevel < 3) problems.Add($"lane {seed}: only reached level {maxLevel}; the kills came too early to test anything");
        return problems.ToArray();
    }

    /// <summary>
    /// Where the lanes keep their data. They play far faster than a person (a level in a tenth of a second or so), and on
    /// a busy machine one flush to disk can stall behind others' writes for longer than two levels, so the kill would
    /// find the next write queued behind the one under way. A kill leaves what was written to the system whatever the
    /// file system, so a folder in memory tests the same promise without that stall.
    /// </summary>
    static string? LaneRoot() => Directory.Exists("/dev/shm") ? "/dev/shm" : null;

    static void RunAndKill(string folder, int afterLines)
    {
        var dll = typeof(Cutaway.Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Far more levels than the kill ever waits for (it comes within the first eight or so), yet few enough that a
        // game left behind by a test host that died itself finishes on its own within a minute.
        foreach (var a in new[] { dll, "--headless", "--autoplay", "400", "--data-dir", folder }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        int lines = 0;
        void Kill()
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
        }
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null && Interlocked.Increment(ref lines) == afterLines) Kill();
        };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        if (afterLines == 0) Kill();
        // The game does not end by itself this soon; a kill that was never triggered is made here.
        if (!p.WaitForExit(TimeSpan.FromSeconds(20))) Kill();
        p.WaitForExit();
    }

    /// <summary>Reads the save as the game would at its next start; false with a reason when anything is off.</summary>
    static bool TryReadRecord(string folder, out GameData? data, out string? problem)
    {
        data = null;
        problem = null;
        var prefs = new Preferences(folder);
        if (prefs.LoadResult is not (PreferencesLoadResult.Loaded or PreferencesLoadResult.NewFile))
        {
            problem = $"the preferences file was not read cleanly ({prefs.LoadResult})";
            return false;
        }
        if (!prefs.HasKey(Database.dataKey)) return true;
        var warnings = new List<string>();
        data = SaveCodec.Deserialize(prefs.GetString(Database.dataKey), warnings, out string? error);
        if (data == null || warnings.Count > 0)
        {
            problem = $"the save record did not read cleanly: {error ?? string.Join("; ", warnings)}";
            return false;
        }
        return true;
    }

    /// <summary>The highest level the analytics file says was won (the game had moved on to it, and saved, before).</summary>
    static int HighestWonLevel(string folder)
    {
        string path = Path.Combine(folder, "analytics.jsonl");
        if (!File.Exists(path)) return 0;
        int best = 0;
        foreach (string line in File.ReadLines(path))
        {
            if (!line.Contains("WinLevel", StringComparison.Ordinal)) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                if (root.TryGetProperty("name", out var name) && name.GetString()?.EndsWith("_WinLevel", StringComparison.Ordinal) == true
                    && root.GetProperty("parameters").GetProperty("level").GetString() is string s && int.TryParse(s, out int n))
                    best = Math.Max(best, n);
            }
            catch (JsonException)
            {
                // The kill cut the last line short.
            }
        }
        return best;
    }
}
