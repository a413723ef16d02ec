using Cutaway.Engine.Platform;
using Cutaway.Engine.Storage;

namespace Cutaway.Engine.Hosting;

/// <summary>The outside-world facilities a host hands to its game: data folder, preference store, network, browser.</summary>
public sealed class PlatformServices
{
    public string DataPath { get; init; } = Path.Combine(Path.GetTempPath(), "Cutaway");
    public Preferences Preferences { get; init; } = new();
    public Func<bool> InternetReachable { get; init; } = static () => true;
    public Func<string, bool> OpenUrl { get; init; } = static _ => false;

    /// <summary>Headless defaults: an in-memory store, a reachable network, and addresses recorded instead of opened.</summary>
    public static PlatformServices ForHeadless(RecordingUrlLauncher? recorder = null)
    {
        var rec = recorder ?? new RecordingUrlLauncher();
        // A private scratch folder per game, so games run side by side never share files.
        var scratch = Path.Combine(Path.GetTempPath(), "cutaway-headless-" + Guid.NewGuid().ToString("N"));
        return new PlatformServices { DataPath = scratch, OpenUrl = u => UrlOpener.OpenHttps(u, rec), IsScratch = true };
    }

    /// <summary>True for a headless game's throwaway data folder, removed when the host is disposed.</summary>
    public bool IsScratch { get; init; }

    /// <summary>The real thing: the resolved data folder with its log file and preference store.</summary>
    public static PlatformServices ForPlayer(string? dataDirOption)
    {
        var data = DataFolder.Resolve(dataDirOption);
        Log.OpenFile(data.Path);
        var reach = new Reachability();
        return new PlatformServices
        {
            DataPath = data.Path,
            Preferences = new Preferences(data.Path),
            InternetReachable = () => reach.IsReachable,
            OpenUrl = UrlOpener.OpenHttps,
            IsTemporaryFallback = data.IsFallback,
        };
    }

    /// <summary>True when the player's folder was unusable and a fresh temporary one stands in for this run only.</summary>
    public bool IsTemporaryFallback { get; init; }

    /// <summary>At exit: deletes a temporary stand-in folder (closing the log that lives in it), so runs with a bad
    /// data folder do not pile up folders in the temp area. Other folders are left alone.</summary>
    public void RemoveTemporaryFolder()
    {
        if (!IsTemporaryFallback) return;
        Log.CloseFile();
        DeleteFolder(DataPath);
    }

    internal static void DeleteFolder(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still open elsewhere: the folder is in the temp area and the system clears it.
        }
    }

    internal void ApplyTo(EngineContext ctx)
    {
        ctx.App.dataPath = DataPath;
        ctx.App.internetReachable = InternetReachable;
        ctx.App.openUrl = OpenUrl;
        ctx.Preferences = Preferences;
    }
}
