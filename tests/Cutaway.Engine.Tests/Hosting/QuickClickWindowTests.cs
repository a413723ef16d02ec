using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Cutaway.Engine.Tests.Hosting;

/// <summary>A test that needs a virtual X display of its own and xdotool; skipped where either is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "X11 only.";
        else if (!OnPath("xvfb-run") || !OnPath("Xvfb") || !OnPath("xdotool")) Skip = "Needs xvfb-run, Xvfb and xdotool.";
    }

    static bool OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }
}

/// <summary>
/// Clicks and key taps from xdotool on a real raylib window: its press and release reach the window
/// together, which raylib alone never shows. The window runs in its own process on its own virtual
/// display, so no other test's window takes the focus or the pointer.
/// </summary>
public class QuickClickWindowTests
{
    static string RunProbe(params string[] script)
    {
        var dll = typeof(Cutaway.WindowProbe.Program).Assembly.Location;
        for (int attempt = 1; ; attempt++)
        {
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", "-screen 0 800x600x24", "dotnet", dll }) psi.ArgumentList.Add(a);
            foreach (var a in script) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("the window probe did not finish within 120 s");
            }
            // Two virtual displays started at once can pick the same number; the loser just tries again.
            if (p.ExitCode != 0 && stderr.Result.Contains("Xvfb failed to start", StringComparison.Ordinal) && attempt < 3) continue;
            Assert.True(p.ExitCode == 0, $"probe exited with {p.ExitCode}: {stdout.Result}{stderr.Result}");
            return stdout.Result;
        }
    }

    static long Value(string output, string name)
    {
        var m = Regex.Match(output, $@"\b{name}[ =](-?\d+)");
        Assert.True(m.Success, $"no {name} in: {output}");
        return long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [XdotoolFact]
    public void Clicks_and_key_taps_that_arrive_inside_one_frame_reach_the_game()
    {
        var output = RunProbe(
            "20:click", "40:click", "60:click-outside", "80:double", "110:hold",
            "140:key:Escape", "150:key:Return", "160:key:space", "170:key:r");
        // Two quick clicks, a double click (two), a held click (one, not two); nothing from the click beside the window.
        Assert.True(Value(output, "clicks") == 5, output);
        foreach (var key in new[] { "Escape", "Enter", "Space", "R" })
            Assert.True(Value(output, key) == 1, $"{key}: {output}");
        // Watching the system's presses costs a steady frame nothing.
        Assert.True(Value(output, "steady-bytes") == 0, output);
    }
}
