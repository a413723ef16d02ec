namespace Cutaway.Engine.Platform;

/// <summary>Which family of conventions decides the default data folder.</summary>
public enum DataFolderConvention
{
    /// <summary>Linux and the BSDs: the XDG base directories.</summary>
    Xdg,
    MacOS,
    Windows,
}

/// <summary>
/// What the data folder is chosen from, read once from the machine or written out by a test so the choice
/// can be checked without touching the real environment.
/// </summary>
public sealed record DataFolderEnvironment(
    Func<string, string?> Variable,
    string? Home,
    string? ApplicationData,
    DataFolderConvention Convention,
    string TempRoot)
{
    public static DataFolderEnvironment FromSystem()
    {
        var convention = OperatingSystem.IsWindows() ? DataFolderConvention.Windows
            : OperatingSystem.IsMacOS() ? DataFolderConvention.MacOS
            : DataFolderConvention.Xdg;
        return new DataFolderEnvironment(
            Environment.GetEnvironmentVariable,
            NullIfEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)),
            NullIfEmpty(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)),
            convention,
            Path.GetTempPath());
    }

    internal static string? NullIfEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
