namespace Cutaway.Engine.Audio;

/// <summary>
/// Plays sound from an object: one main clip (play, pause, resume, stop, loop) and any number of
/// overlapping one-shots. Volume, pitch and pan belong to the source, so changing them reaches every
/// sound it is playing, one-shots included. Playing a one-shot allocates nothing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 16;

    private readonly AudioVoice[] _shots = new AudioVoice[MaxOneShots];
    private readonly float[] _shotScale = new float[MaxOneShots];
    private int _nextShot;
    private AudioVoice _main;
    private bool _paused;
    private float _volume = 1f, _pitch = 1f, _pan;
    private bool _mute;

    private AudioClip? _clip;

    /// <summary>The main clip. Changing it stops what the main clip was playing (one-shots go on).</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (!_main.IsNone && EngineContext.HasCurrent) Device.Stop(_main);
            _main = AudioVoice.None;
        }
    }

    /// <summary>Whether the main clip starts over when it ends (applies from the next Play).</summary>
    public bool loop { get; set; }

    /// <summary>Start the clip when the source is enabled. Off by default: code-built objects start quiet.</summary>
    public bool playOnAwake { get; set; }

    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); ApplyVolume(); }
    }

    /// <summary>Playback rate: 2 is an octave up and twice as fast.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = AudioMath.Pitch(value);
            if (!EngineContext.HasCurrent) return;
            IAudioDevice d = Device;
            d.SetPitch(_main, _pitch);
            for (int i = 0; i < MaxOneShots; i++) d.SetPitch(_shots[i], _pitch);
        }
    }

    /// <summary>−1 left … 1 right.</summary>
    public float panStereo
    {
        get => _pan;
        set
        {
            _pan = AudioMath.Pan(value);
            if (!EngineContext.HasCurrent) return;
            IAudioDevice d = Device;
            d.SetPan(_main, _pan);
            for (int i = 0; i < MaxOneShots; i++) d.SetPan(_shots[i], _pan);
        }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>True while the main clip is sounding (not paused, not finished).</summary>
    public bool isPlaying => !_main.IsNone && Device.IsPlaying(_main);

    private static IAudioDevice Device => AudioSystem.Current.Device;

    private float Gain => _mute ? 0f : _volume;

    public void Play()
    {
        IAudioDevice d = Device;
        d.Stop(_main);
        _main = AudioVoice.None;
        _paused = false;
        if (clip == null) return;
        _main = d.Play(clip, new VoiceSettings { Volume = Gain, Pitch = _pitch, Pan = _pan, Loop = loop });
    }

    /// <summary>Plays a clip once over whatever the source is playing; the oldest one-shot makes way beyond sixteen.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        IAudioDevice d = Device;
        int slot = FreeShotSlot(d);
        d.Stop(_shots[slot]);
        float scale = Math.Clamp(float.IsFinite(volumeScale) ? volumeScale : 0f, 0f, 4f);
        _shotScale[slot] = scale;
        _shots[slot] = d.Play(oneShot, new VoiceSettings { Volume = Gain * scale, Pitch = _pitch, Pan = _pan });
        if (_paused) d.Pause(_shots[slot]);
    }

    private int FreeShotSlot(IAudioDevice d)
    {
        for (int i = 0; i < MaxOneShots; i++)
        {
            int k = (_nextShot + i) % MaxOneShots;
            if (!d.IsAlive(_shots[k]))
            {
                _nextShot = (k + 1) % MaxOneShots;
                return k;
            }
        }
        int oldest = _nextShot;
        _nextShot = (oldest + 1) % MaxOneShots;
        return oldest;
    }

    /// <summary>Pauses the main clip and the one-shots; <see cref="UnPause"/> carries on from there.</summary>
    public void Pause()
    {
        _paused = true;
        IAudioDevice d = Device;
        d.Pause(_main);
        for (int i = 0; i < MaxOneShots; i++) d.Pause(_shots[i]);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        IAudioDevice d = Device;
        d.Resume(_main);
        for (int i = 0; i < MaxOneShots; i++) d.Resume(_shots[i]);
    }

    /// <summary>Same as <see cref="UnPause"/>.</summary>
    public void Resume() => UnPause();

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        if (!EngineContext.HasCurrent) return;
        IAudioDevice d = Device;
        d.Stop(_main);
        _main = AudioVoice.None;
        for (int i = 0; i < MaxOneShots; i++)
        {
            d.Stop(_shots[i]);
            _shots[i] = AudioVoice.None;
        }
    }

    private void ApplyVolume()
    {
        if (!EngineContext.HasCurrent) return;
        IAudioDevice d = Device;
        float g = Gain;
        d.SetVolume(_main, g);
        for (int i = 0; i < MaxOneShots; i++) d.SetVolume(_shots[i], g * _shotScale[i]);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    // A disabled or destroyed source falls silent, as a switched-off speaker would.
    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
