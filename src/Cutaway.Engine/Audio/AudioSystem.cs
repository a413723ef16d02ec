namespace Cutaway.Engine.Audio;

/// <summary>
/// One game's audio: the chosen device, ticked every frame by the engine clock (unscaled, so sound
/// keeps its pace while the game is paused by time scale), and the global volume. A game that was
/// never given one gets one on first use (see <see cref="For"/>), so headless tests need no set-up.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private sealed class Ticker(AudioSystem system, AppState app) : IFrameSystem
    {
        public void Tick(float deltaTime, float unscaledDeltaTime)
        {
            system.FadeForBackground(app.muteInBackground && app.inBackground, unscaledDeltaTime);
            system.Device.Update(unscaledDeltaTime);
        }
    }

    private AudioSystem(IAudioDevice device)
    {
        Device = device;
        _master = device.MasterVolume;
    }

    public IAudioDevice Device { get; }

    float _master, _background = 1f;
    /// <summary>Seconds the sound takes to fade out when the window goes to the background (and back in).</summary>
    public const float BackgroundFadeSeconds = 0.5f;

    /// <summary>Gain on everything the game plays (0 silences, 1 is as authored).</summary>
    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = AudioMath.Volume(value);
            Device.MasterVolume = _master * _background;
        }
    }

    /// <summary>The fade applied on top of the master volume while the game is in the background (1 in front).</summary>
    public float BackgroundGain => _background;

    void FadeForBackground(bool quiet, float dt)
    {
        float target = quiet ? 0f : 1f;
        if (_background == target) return;
        float step = dt / BackgroundFadeSeconds;
        _background = quiet ? MathF.Max(0f, _background - step) : MathF.Min(1f, _background + step);
        Device.MasterVolume = _master * _background;
    }

    /// <summary>
    /// Gives a game its audio device; the frame loop advances it after the routines. A second call
    /// keeps the first system and disposes the offered device.
    /// </summary>
    public static AudioSystem Install(EngineContext context, IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(device);
        var existing = context.GetService<AudioSystem>();
        if (existing != null)
        {
            if (!ReferenceEquals(existing.Device, device)) device.Dispose();
            return existing;
        }
        var system = new AudioSystem(device);
        context.SetService(system);
        context.FrameSystems.Add(new Ticker(system, context.App));
        // A recording must get its final header even if nobody closes it on the way out.
        if (device is CaptureAudioDevice) AppDomain.CurrentDomain.ProcessExit += (_, _) => device.Dispose();
        return system;
    }

    /// <summary>
    /// The host's one call: a WAV capture when <paramref name="captureFile"/> is given
    /// (<c>--audio-out</c>), silence for headless runs, otherwise the sound card (or silence with
    /// one warning when there is none).
    /// </summary>
    public static AudioSystem InstallFor(EngineContext context, bool headless, string? captureFile = null)
    {
        AudioOutputKind kind = captureFile != null ? AudioOutputKind.Capture : headless ? AudioOutputKind.Silent : AudioOutputKind.Device;
        return Install(context, AudioOutput.Open(kind, captureFile));
    }

    /// <summary>
    /// The game's audio. If none was installed, the host's default decides: the window host asks for
    /// the sound card (a player is watching), everything else gets silence (headless runs and tests).
    /// The choice belongs to this game, not to the process: a headless game running beside a window in
    /// the same process must not reach for the one sound card.
    /// </summary>
    public static AudioSystem For(EngineContext context) =>
        context.GetService<AudioSystem>() ?? Install(context, AudioOutput.Open(DefaultKind(context)));

    /// <summary>Called by a host with a window: a game that never chose its audio plays on the sound card.</summary>
    public static void PreferSoundCard(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.SetService(new DefaultOutput(AudioOutputKind.Device));
    }

    private static AudioOutputKind DefaultKind(EngineContext context) =>
        context.GetService<DefaultOutput>()?.Kind ?? AudioOutputKind.Silent;

    private sealed record DefaultOutput(AudioOutputKind Kind);

    /// <summary>The audio of the game running on this thread.</summary>
    public static AudioSystem Current => For(EngineContext.Current);

    /// <summary>Global volume of the current game.</summary>
    public static float volume
    {
        get => Current.MasterVolume;
        set => Current.MasterVolume = value;
    }

    /// <summary>Closes the device (a capture file gets its final header).</summary>
    public void Dispose() => Device.Dispose();
}
