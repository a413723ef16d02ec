using System.Collections;
using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio;

/// <summary>
/// Plays the game's music and effects through two sources: one for music (cross-faded between
/// tracks), one shared by every effect (one-shots that overlap). The mix window keeps the same
/// effect from starting twice within three frames.
/// </summary>
public sealed partial class AudioAssistant : Behaviour
{
    /// <summary>Length of the mix window in seconds.</summary>
    public const float MixBufferClearDelay = 0.05f;

    /// <summary>The fixed step that the fade and mix routines count per frame, whatever the frame's length.</summary>
    public const float RoutineStep = 0.02f;

    /// <summary>The one live player of this game, or null.</summary>
    public static AudioAssistant? Instance => AudioAssistantState.Current.instance;

    /// <summary>Effects started in the current mix window.</summary>
    public static List<TypeSound> MixBuffer => AudioAssistantState.Current.mixBuffer;

    public string currentTrack = "";
    public AudioSource? music;
    public AudioSource? sfx;
    public SoundConfig? _soundCfg;

    // Asks the configuration holder again while there is no configuration: it may wake after the player.
    private SoundConfig? SoundCfg => _soundCfg ??= AudioGameLink.Current?.SoundConfig;
    private Coroutine? _footstepRoutine;

    /// <summary>Random source for the pitch and track choices; seed it for repeatable runs.</summary>
    public Random random = new();

    private readonly Action _onUpdateSetting;
    private Coroutine? _mixWindow;
    private bool _subscribed;

    public AudioAssistant() => _onUpdateSetting = UpdateSoundSetting;

    /// <summary><c>musicVolume × volumeBgm</c> when the game manager exists, <c>volumeBgm</c> alone otherwise.</summary>
    public float MusicVolume
    {
        get
        {
            float baseVolume = SoundCfg?.volumeBgm ?? 0.5f;
            IAudioGameLink? link = AudioGameLink.Current;
            if (link != null && link.GameManagerExists && link.TryGetSettings(out _, out float musicVolume, out _))
                return musicVolume * baseVolume;
            return baseVolume;
        }
    }

    protected override void OnEnable()
    {
        AudioAssistantState state = AudioAssistantState.Current;
        if (state.instance == null || !state.instance) state.instance = this;
        else if (!ReferenceEquals(state.instance, this))
        {
            // A second player (say, from a scene loaded again) gives way to the first.
            Destroy(gameObject);
            return;
        }

        IAudioGameLink? link = AudioGameLink.Current;
        _soundCfg = link?.SoundConfig ?? _soundCfg;
        // Switching the component off and on keeps its routines; one window is enough.
        if (_mixWindow == null || !_mixWindow.isRunning) _mixWindow = StartCoroutine(MixWindow());
        if (link != null && !_subscribed)
        {
            link.AddSettingListener(_onUpdateSetting);
            _subscribed = true;
        }
        // A player that wakes after the game manager's first settings call still starts at the
        // player's volumes.
        UpdateSoundSetting();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            AudioGameLink.Current?.RemoveSettingListener(_onUpdateSetting);
            _subscribed = false;
        }
        AudioAssistantState state = AudioAssistantState.Current;
        if (ReferenceEquals(state.instance, this)) state.instance = null;
    }

    // Empties the buffer every third frame: t counts the fixed step per frame, and the buffer is
    // cleared on the frame where t has reached the window before this frame's step.
    private static IEnumerator MixWindow()
    {
        float t = 0f;
        while (true)
        {
            if (t >= MixBufferClearDelay)
            {
                MixBuffer.Clear();
                t = 0f;
            }
            t += RoutineStep;
            yield return null;
        }
    }

    /// <summary>Applies the save record's sound and music settings to the two sources (the settings relay calls this).</summary>
    public void UpdateSoundSetting()
    {
        IAudioGameLink? link = AudioGameLink.Current;
        if (link == null || !link.GameManagerExists || !link.TryGetSettings(out float soundVolume, out float musicVolume, out _)) return;
        SoundConfig? cfg = SoundCfg;
        if (cfg == null) return;
        if (sfx.IsAlive()) sfx.volume = cfg.volumeSfx * soundVolume;
        if (music.IsAlive()) music.volume = cfg.volumeBgm * musicVolume;
    }
}
