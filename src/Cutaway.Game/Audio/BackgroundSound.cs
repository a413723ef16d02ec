namespace Cutaway.Game.Audio;

/// <summary>
/// The "Mute in background" setting: on (the default), sound fades out while the window is minimised or
/// without focus. Kept in the preferences beside the save record, which stays as it is.
/// </summary>
public static class BackgroundSound
{
    public const string PreferenceKey = "setting.muteInBackground";

    public static bool Muted => EngineContext.Current.App.muteInBackground;

    /// <summary>Reads the saved setting into the running game.</summary>
    public static void Load(EngineContext ctx) =>
        ctx.App.muteInBackground = ctx.Preferences.GetInt(PreferenceKey, 1) != 0;

    public static void Set(bool muted)
    {
        var ctx = EngineContext.Current;
        ctx.App.muteInBackground = muted;
        ctx.Preferences.SetInt(PreferenceKey, muted ? 1 : 0);
    }
}
