namespace Cutaway.Engine.Core;

/// <summary>Application-level state of one game instance: frame rate, focus, data folder, quitting.</summary>
public sealed class AppState
{
    public int targetFrameRate = 60;
    /// <summary>Fraction of the view's resolution the game renders at (1 full, 0.5 half, scaled up).</summary>
    public float renderScale = 1f;
    public bool isFocused = true;
    /// <summary>The pointer's shape the game asks for this frame; the window host shows it.</summary>
    public CursorShape cursor;
    public bool isPaused;
    /// <summary>Minimised or without focus.</summary>
    public bool inBackground => !isFocused || isPaused;
    /// <summary>Game time stands still in the background (physics, tweens on game time, the round).</summary>
    public bool pauseInBackground = true;
    /// <summary>Sound fades out in the background (a player's setting).</summary>
    public bool muteInBackground = true;
    public bool isQuitting;
    public bool quitRequested;
    public string dataPath = Path.Combine(Path.GetTempPath(), "Cutaway");
    /// <summary>The game's version, from the build settings (every assembly of the game carries the same).</summary>
    public string version = typeof(AppState).Assembly
        .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
        is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion : "1.0.0";
    public string contentPath = Path.Combine(AppContext.BaseDirectory, "Content");
    /// <summary>Answers whether the internet can be reached (the platform layer supplies it).</summary>
    public Func<bool> internetReachable = static () => true;
    /// <summary>Opens an address outside the game (the platform layer supplies a safe opener).</summary>
    public Func<string, bool> openUrl = static _ => false;
}

public enum CursorShape { Default, Hand, Crosshair }

/// <summary>Static view of the current game's application state.</summary>
public static class Application
{
    static AppState S => EngineContext.Current.App;
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
    public static float renderScale { get => S.renderScale; set => S.renderScale = Math.Clamp(value, 0.25f, 1f); }
    public static bool isFocused => S.isFocused;
    public static bool isPaused => S.isPaused;
    public static bool isQuitting => S.isQuitting;
    public static string persistentDataPath => S.dataPath;
    public static string contentPath => S.contentPath;
    public static string version => S.version;
    public static bool internetReachable => S.internetReachable();
    public static bool OpenURL(string url) => S.openUrl(url);
    public static void Quit() => S.quitRequested = true;
}
