namespace Cutaway.Game.App;

/// <summary>
/// The frame's diagnostic lines. Goes through one place so tests can listen to what was reported.
/// </summary>
public static class AppLog
{
    /// <summary>Extra listener for warnings (tests); the line is still written to the log.</summary>
    public static event Action<string>? WarningLogged;

    public static void Warning(string message)
    {
        WarningLogged?.Invoke(message);
        Console.Error.WriteLine(message);
    }

    public static void Error(string message) => Console.Error.WriteLine(message);

    public static void Info(string message) => Console.WriteLine(message);
}
