/*
 * Runs the program's Execute with callbacks that throw a chosen exception, then checks the exit
 * code, the error text and the logged messages. Each test goes through Crash, which gathers all
 * three, and differs in the exception and the arguments it passes.
 */
namespace Cutaway.Game.Tests.CommandLine;

/// <summary>Every crash takes one way out: details to the log, a short message to the player, exit code 1.</summary>
public class CrashPathTests
{
    static (int code, string error, List<string> logged) Crash(Exception toThrow, params string[] args)
    {
        var logged = new List<string>();
        var sink = Log.AddThreadSink((_, message) => logged.Add(message));
        var error = new StringWriter();
        try
        {
            // Both callbacks throw the same exception, so the crash is met whichever one the
            // arguments lead to.
            int code = Cutaway.Program.Execute(args, _ => throw toThrow, _ => throw toThrow, error);
            return (code, error.ToString(), logged);
        }
        finally
        {
            // Removed even when Execute or a later step throws, so the list gathers nothing from
            // other tests.
            Log.RemoveSink(sink);
        }
    }

    // The run throws it, so its stack starts in this class.
    static InvalidOperationException Thrown(string message) => new(message);

    [Theory]
    [InlineData("--headless")]
    [InlineData("levels", "check")]
    public void ACrashGivesAShortMessageAndLogsTheStack(params string[] args)
    {
        var r = Crash(Thrown("the floor gave way"), args);
        Assert.Equal(1, r.code);
        Assert.StartsWith("Cutaway stopped because of an unexpected error: the floor gave way", r.error);
        Assert.DoesNotContain(" at ", r.error);
        Assert.DoesNotContain("Unhandled exception", r.error);
        // A logged message must itself begin with the stack frame; the trim allows for the indent
        // .NET puts before "at".
        Assert.Contains(r.logged, l => l.TrimStart().StartsWith("at Cutaway.Game.Tests.CommandLine.CrashPathTests", StringComparison.Ordinal));
    }

    [Fact]
    public void VerboseAddsTheStackForThePlayer()
    {
        var r = Crash(Thrown("boom"), "--headless", "--verbose");
        Assert.Equal(1, r.code);
        Assert.Contains("at Cutaway.Game.Tests.CommandLine.CrashPathTests", r.error);
    }

    [Fact]
    public void ABrokenContentFileSaysTheGameCannotStart()
    {
        var r = Crash(new Cutaway.Game.App.ConfigException("config/levels.json", "levels", "is missing"), "--headless");
        Assert.Equal(1, r.code);
        Assert.StartsWith("Cutaway cannot start: ", r.error);
        Assert.Contains("config/levels.json", r.error);
    }

    [Fact]
    public void ControlCharactersInTheMessageCannotReachTheTerminal()
    {
        var r = Crash(Thrown("bad\u001b[31m\r\nerror: forged"), "--headless");
        Assert.DoesNotContain("\u001b", r.error, StringComparison.Ordinal);
        Assert.Contains("bad\\u001B[31m\\r\\nerror: forged", r.error);
    }
}
