using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio;

/// <summary>Puts the audio player into the game: its persistent object and the start-up's music call.</summary>
public static class AudioStartup
{
    /// <summary>
    /// Lets the start-up's "play the music" call reach the player, making the player first if the
    /// game has none yet (it then lives across scene loads).
    /// </summary>
    public static void Install(StartupHooks hooks)
    {
        ArgumentNullException.ThrowIfNull(hooks);
        BackgroundSound.Load(EngineContext.Current);
        hooks.playMusic = static (track, delay, wait) => EnsurePlayer().PlayMusic(track, delay, wait);
    }

    /// <summary>The game's player, made on first need.</summary>
    public static AudioAssistant EnsurePlayer()
    {
        AudioAssistant? player = AudioAssistant.Instance;
        return player ? player! : CreatePlayer();
    }

    /// <summary>
    /// Builds the player as the game authors it (for the start scene): a music source that loops and
    /// an effect source, kept across scene loads.
    /// </summary>
    public static AudioAssistant CreatePlayer()
    {
        var go = new GameObject("AudioAssistant");
        go.SetActive(false); // fields first, then it wakes with its sources in place
        var player = go.AddComponent<AudioAssistant>();
        player.music = go.AddComponent<AudioSource>();
        player.music.loop = true;
        player.sfx = go.AddComponent<AudioSource>();
        go.AddComponent<DDOL>();
        go.SetActive(true);
        return player;
    }
}
