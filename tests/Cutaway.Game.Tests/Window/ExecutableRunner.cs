using System.Diagnostics;

namespace Cutaway.Game.Tests.Window;

/// <summary>Runs the built game executable as a separate process (one window per process, as players get it).</summary>
public static class ExecutableRunner
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>As above, with extra environment variables for the child (a private TMPDIR, say).</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var dll = typeof(Cutaway.Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (environment != null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Cutaway {string.Join(' ', args)} did not finish within {timeout}.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
