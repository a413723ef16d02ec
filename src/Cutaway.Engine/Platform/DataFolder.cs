namespace Cutaway.Engine.Platform;

/// <summary>Where the data folder's path came from.</summary>
public enum DataFolderSource
{
    CommandLine,
    EnvironmentVariable,
    XdgDataHome,
    Home,
    ApplicationData,
    TemporaryFallback,
}

/// <summary>
/// The player's data folder (preferences, log). Chosen in this order: the <c>--data-dir</c> option, the
/// <c>CUTAWAY_DATA_DIR</c> variable, then the platform's per-user data folder. A folder that cannot be
/// created or written is replaced by a fresh temporary folder, with one warning, so the game still runs.
/// </summary>
public sealed class DataFolder
{
    public const string VariableName = "CUTAWAY_DATA_DIR";
    public const string AppFolderName = "Cutaway";

    private DataFolder(string path, DataFolderSource source, bool isWritable)
    {
        Path = path;
        Source = source;
        IsWritable = isWritable;
    }

    public string Path { get; }

    public DataFolderSource Source { get; }

    public bool IsFallback => Source == DataFolderSource.TemporaryFallback;

    /// <summary>False only when even the temporary fallback could not be written; saving will then fail with warnings.</summary>
    public bool IsWritable { get; }

    /// <summary>Resolves, creates and checks the folder on this machine. Never throws.</summary>
    public static DataFolder Resolve(string? dataDirOption) => Resolve(dataDirOption, DataFolderEnvironment.FromSystem());

    public static DataFolder Resolve(string? dataDirOption, DataFolderEnvironment environment)
    {
        var (candidate, source) = Choose(dataDirOption, environment);
        string? problem;
        if (candidate == null)
        {
            problem = source is DataFolderSource.CommandLine or DataFolderSource.EnvironmentVariable
                ? "the path is empty or not valid"
                : "no home or application-data folder is known";
        }
        else if (TryPrepare(candidate, out problem))
        {
            return new DataFolder(candidate, source, isWritable: true);
        }

        string shown = LogText.Printable(candidate ?? source switch
        {
            DataFolderSource.CommandLine => $"'{dataDirOption}' (--data-dir)",
            DataFolderSource.EnvironmentVariable => $"'{environment.Variable(VariableName)}' ({VariableName})",
            _ => "(none)",
        }, 400);
        if (TryMakeTemporary(environment.TempRoot, out string temporary, out string? tempProblem))
        {
            Log.Warning($"data folder {shown} is not usable ({problem}); using the temporary folder {temporary}, "
                + "so progress may not outlast this run");
            return new DataFolder(temporary, DataFolderSource.TemporaryFallback, isWritable: true);
        }

        Log.Warning($"data folder {shown} is not usable ({problem}) and no temporary folder could be made "
            + $"({tempProblem}); nothing will be saved this run");
        return new DataFolder(temporary, DataFolderSource.TemporaryFallback, isWritable: false);
    }

    /// <summary>The folder the order of precedence picks, before anything is created. A null path means no
    /// candidate exists at all (no home folder known).</summary>
    public static (string? Path, DataFolderSource Source) Choose(string? dataDirOption, DataFolderEnvironment environment)
    {
        // An option given empty is still an explicit request: it must not silently fall through to the real saves.
        if (dataDirOption != null)
            return (FullPathOrNull(dataDirOption), DataFolderSource.CommandLine);

        string? variable = DataFolderEnvironment.NullIfEmpty(environment.Variable(VariableName));
        if (variable != null)
            return (FullPathOrNull(variable), DataFolderSource.EnvironmentVariable);

        switch (environment.Convention)
        {
            case DataFolderConvention.Xdg:
                // Relative XDG paths are invalid by the XDG rules and must be ignored.
                string? xdg = DataFolderEnvironment.NullIfEmpty(environment.Variable("XDG_DATA_HOME"));
                if (xdg != null && System.IO.Path.IsPathFullyQualified(xdg))
                    return (System.IO.Path.Combine(xdg, AppFolderName), DataFolderSource.XdgDataHome);
                return (environment.Home == null ? null
                    : System.IO.Path.Combine(environment.Home, ".local", "share", AppFolderName), DataFolderSource.Home);
            case DataFolderConvention.MacOS:
                return (environment.Home == null ? null
                    : System.IO.Path.Combine(environment.Home, "Library", "Application Support", AppFolderName),
                    DataFolderSource.ApplicationData);
            default:
                return (environment.ApplicationData == null ? null
                    : System.IO.Path.Combine(environment.ApplicationData, AppFolderName), DataFolderSource.ApplicationData);
        }
    }

    private static string? FullPathOrNull(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        try
        {
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>Creates the folder and proves it writable with a throw-away file.</summary>
    internal static bool TryPrepare(string folder, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = System.IO.Path.Combine(folder, ".write-test-" + Guid.NewGuid().ToString("N"));
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush();
            }
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool TryMakeTemporary(string tempRoot, out string path, out string? problem)
    {
        // A fresh, private name each run: a fixed name in a shared temp folder could be planted by another user.
        path = System.IO.Path.Combine(tempRoot, AppFolderName + "-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(path);
            else
                Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
        return TryPrepare(path, out problem);
    }
}
