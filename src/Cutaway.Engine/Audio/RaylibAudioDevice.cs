using Raylib_cs;

namespace Cutaway.Engine.Audio;

/// <summary>
/// The sound-card back end over raylib. Short clips become raylib sounds (with aliases so one clip
/// can overlap itself); looped or long clips are streamed, fed from the clip each frame. Every
/// native call is behind <see cref="Raylib.IsAudioDeviceReady"/>: without a device several calls
/// crash instead of failing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int MaxVoices = 64;
    private const int MaxInstancesPerClip = 8;
    private const int StreamBlockFrames = 4096;
    private const float StreamAboveSeconds = 20f;

    private enum Kind : byte { Free, Sound, Stream }

    private sealed class ClipSounds
    {
        public readonly Sound[] Instances = new Sound[MaxInstancesPerClip];
        public readonly int[] Owner = new int[MaxInstancesPerClip]; // voice slot + 1, or 0
        public int Count;
    }

    private struct Voice
    {
        public Kind Kind;
        public int Generation;
        public bool Paused, Loop;
        public int TailBlocks; // blocks fed after the clip ran out (its last block, then silence)
        public ClipSounds? Sounds;
        public int Instance;
        public AudioStream Stream;
        public AudioClip? Clip;
        public int Position; // next clip frame to feed
        public float Volume, Pan;
        public long Order; // start order, to pick the oldest sound to cut short

        /// <summary>The raylib sound this voice plays, when it is a sound voice (those always carry their set).</summary>
        public readonly bool IsSound(out Sound sound)
        {
            if (Kind == Kind.Sound && Sounds != null)
            {
                sound = Sounds.Instances[Instance];
                return true;
            }
            sound = default;
            return false;
        }
    }

    private readonly Dictionary<AudioClip, ClipSounds> _sounds = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float[] _block = new float[StreamBlockFrames * 2];
    private readonly Action<string> _warn;
    private float _master = 1f;
    private long _started;
    private bool _closed;

    private RaylibAudioDevice(Action<string> warn)
    {
        _warn = warn;
        for (int i = 0; i < MaxVoices; i++) _voices[i].Generation = 1;
    }

    // raylib keeps one audio device for the whole process, and opening it is not safe from two threads
    // at once (the sound server's client library is set up behind it). One owner at a time.
    private static readonly Lock OwnerLock = new();
    private static RaylibAudioDevice? _owner;

    /// <summary>
    /// Opens the default output; null (after closing what was opened) when there is none, or when
    /// another game in this process already holds it.
    /// </summary>
    public static RaylibAudioDevice? TryOpen(Action<string>? warn = null)
    {
        lock (OwnerLock)
        {
            if (_owner != null) return null;
            // Without a card, raylib and ALSA each report the failure in their own words; the caller
            // reports it once in ours. raylib's level goes back to warnings, the level the hosts use.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            NativeQuiet.Run(Raylib.InitAudioDevice);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady()) return null;
            // Streams take their block size from this default; set it before any stream is made.
            Raylib.SetAudioStreamBufferSizeDefault(StreamBlockFrames);
            return _owner = new RaylibAudioDevice(warn ?? AudioLog.Warning);
        }
    }

    public string Name => "raylib";

    private bool Ready => !_closed && Raylib.IsAudioDeviceReady();

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = AudioMath.Volume(value);
            if (Ready) Raylib.SetMasterVolume(Math.Min(_master, 1f));
        }
    }

    public AudioVoice Play(AudioClip clip, in VoiceSettings s)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Ready || clip.samples == 0) return AudioVoice.None;
        int slot = FreeSlot();
        if (slot < 0) return AudioVoice.None;
        ref Voice v = ref _voices[slot];
        v.Clip = clip;
        v.Order = ++_started;
        v.Loop = s.Loop;
        v.Paused = false;
        v.TailBlocks = 0;
        if (s.Loop || clip.length > StreamAboveSeconds)
        {
            if (!StartStream(ref v, clip)) return AudioVoice.None;
        }
        else if (!StartSound(ref v, slot, clip))
        {
            return AudioVoice.None;
        }
        var handle = new AudioVoice(slot + 1, v.Generation);
        SetVolume(handle, s.Volume);
        SetPitch(handle, s.Pitch);
        SetPan(handle, s.Pan);
        if (v.IsSound(out Sound sound)) Raylib.PlaySound(sound);
        else Raylib.PlayAudioStream(v.Stream);
        return handle;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MaxVoices; i++) if (_voices[i].Kind == Kind.Free) return i;
        Reap();
        for (int i = 0; i < MaxVoices; i++) if (_voices[i].Kind == Kind.Free) return i;
        // Full: the oldest one-shot makes way, as on the software devices; new sounds matter more.
        int oldest = -1;
        for (int i = 0; i < MaxVoices; i++)
        {
            if (_voices[i].Loop) continue;
            if (oldest < 0 || _voices[i].Order < _voices[oldest].Order) oldest = i;
        }
        if (oldest < 0) return -1;
        Release(ref _voices[oldest]);
        return oldest;
    }

    private bool StartSound(ref Voice v, int slot, AudioClip clip)
    {
        ClipSounds? set = GetSounds(clip);
        if (set == null) return false;
        int pick = -1;
        for (int i = 0; i < set.Count; i++)
        {
            if (set.Owner[i] == 0) { pick = i; break; }
        }
        if (pick < 0 && set.Count < MaxInstancesPerClip && Raylib.IsSoundValid(set.Instances[0]))
        {
            set.Instances[set.Count] = Raylib.LoadSoundAlias(set.Instances[0]);
            pick = set.Count++;
        }
        if (pick < 0)
        {
            // Every copy is busy: cut the oldest short rather than drop the new sound.
            pick = 0;
            for (int i = 1; i < set.Count; i++)
                if (OwnerOrder(set, i) < OwnerOrder(set, pick)) pick = i;
            int owner = set.Owner[pick] - 1;
            if (owner >= 0) Release(ref _voices[owner]);
        }
        set.Owner[pick] = slot + 1;
        v.Kind = Kind.Sound;
        v.Sounds = set;
        v.Instance = pick;
        return true;
    }

    private long OwnerOrder(ClipSounds set, int instance)
    {
        int owner = set.Owner[instance] - 1;
        return owner >= 0 ? _voices[owner].Order : long.MinValue;
    }

    private ClipSounds? GetSounds(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out ClipSounds? set)) return set.Count == 0 ? null : set;
        Wave wave = MakeWave(clip.RawData, clip.samples, clip.channels, clip.frequency);
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            _warn($"Audio: could not load the sound '{clip.name}'; it will stay silent.");
            _sounds[clip] = new ClipSounds(); // remember the failure, do not retry each play
            return null;
        }
        set = new ClipSounds();
        set.Instances[0] = sound;
        set.Count = 1;
        _sounds[clip] = set;
        return set;
    }

    private static Wave MakeWave(float[] data, int frames, int channels, int rate)
    {
        uint bytes = (uint)(data.Length * sizeof(float));
        void* mem = Raylib.MemAlloc(bytes); // raylib frees it in UnloadWave
        new ReadOnlySpan<float>(data).CopyTo(new Span<float>(mem, data.Length));
        return new Wave { SampleCount = (uint)frames, SampleRate = (uint)rate, SampleSize = 32, Channels = (uint)channels, Data = mem };
    }

    private bool StartStream(ref Voice v, AudioClip clip)
    {
        AudioStream stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            _warn($"Audio: could not open a stream for '{clip.name}'.");
            return false;
        }
        v.Kind = Kind.Stream;
        v.Stream = stream;
        v.Position = 0;
        Feed(ref v);
        return true;
    }

    // Fills whichever stream blocks raylib has finished with.
    private void Feed(ref Voice v)
    {
        for (int guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(v.Stream); guard++)
        {
            AudioClip clip = v.Clip!;
            int ch = clip.channels;
            ReadOnlySpan<float> src = clip.Data;
            Span<float> dst = _block.AsSpan(0, StreamBlockFrames * ch);
            int written = 0;
            while (written < StreamBlockFrames)
            {
                if (v.Position >= clip.samples)
                {
                    if (!v.Loop) break;
                    v.Position = 0;
                }
                int n = Math.Min(StreamBlockFrames - written, clip.samples - v.Position);
                src.Slice(v.Position * ch, n * ch).CopyTo(dst.Slice(written * ch));
                written += n;
                v.Position += n;
            }
            if (written < StreamBlockFrames)
            {
                dst.Slice(written * ch).Clear();
                // raylib plays one block while it holds the next: once two blocks have been asked
                // for since the clip ran out, its last sound has been heard.
                if (++v.TailBlocks > 2) { Release(ref v); return; }
            }
            fixed (float* p = _block) Raylib.UpdateAudioStream(v.Stream, p, StreamBlockFrames);
        }
    }

    private bool TryGet(AudioVoice h, out int index)
    {
        index = h.Slot - 1;
        return (uint)index < MaxVoices && _voices[index].Kind != Kind.Free && _voices[index].Generation == h.Generation && Ready;
    }

    public void SetVolume(AudioVoice h, float volume)
    {
        if (!TryGet(h, out int i)) return;
        _voices[i].Volume = AudioMath.Volume(volume);
        ApplyLevels(ref _voices[i]);
    }

    public void SetPitch(AudioVoice h, float pitch)
    {
        if (!TryGet(h, out int i)) return;
        float p = AudioMath.Pitch(pitch);
        ref Voice v = ref _voices[i];
        if (v.IsSound(out Sound sound)) Raylib.SetSoundPitch(sound, p);
        else Raylib.SetAudioStreamPitch(v.Stream, p);
    }

    public void SetPan(AudioVoice h, float pan)
    {
        if (!TryGet(h, out int i)) return;
        _voices[i].Pan = AudioMath.Pan(pan);
        ApplyLevels(ref _voices[i]);
    }

    // raylib pans with its own law (0.69 on each side at the centre, and 1.0 = left). Solve for the
    // raylib pan and volume that give the same two side gains as our balance law, so the card
    // sounds like the capture.
    private static void ApplyLevels(ref Voice v)
    {
        AudioMath.PanGains(v.Pan, out float gl, out float gr);
        gl *= v.Volume;
        gr *= v.Volume;
        RaylibLevels(gl, gr, out float pan, out float volume);
        if (v.IsSound(out Sound sound))
        {
            Raylib.SetSoundPan(sound, pan);
            Raylib.SetSoundVolume(sound, volume);
        }
        else
        {
            Raylib.SetAudioStreamPan(v.Stream, pan);
            Raylib.SetAudioStreamVolume(v.Stream, volume);
        }
    }

    /// <summary>raylib's per-side level for its pan value q (left) or 1 − q (right).</summary>
    internal static float RaylibSide(float q) => 0.5f * q * (3f - q * q);

    /// <summary>The raylib pan (1 = left) and volume that give left and right gains <paramref name="gl"/>, <paramref name="gr"/>.</summary>
    internal static void RaylibLevels(float gl, float gr, out float pan, out float volume)
    {
        if (gl <= 0f && gr <= 0f)
        {
            pan = 0.5f;
            volume = 0f;
            return;
        }
        // RaylibSide(q)·gr − RaylibSide(1 − q)·gl rises with q: bisect for its zero.
        float lo = 0f, hi = 1f;
        for (int k = 0; k < 24; k++)
        {
            float mid = 0.5f * (lo + hi);
            if (RaylibSide(mid) * gr < RaylibSide(1f - mid) * gl) lo = mid; else hi = mid;
        }
        pan = 0.5f * (lo + hi);
        float side = gl >= gr ? RaylibSide(pan) : RaylibSide(1f - pan);
        volume = (gl >= gr ? gl : gr) / MathF.Max(side, 1e-6f);
    }

    public void Pause(AudioVoice h)
    {
        if (!TryGet(h, out int i)) return;
        ref Voice v = ref _voices[i];
        v.Paused = true;
        if (v.IsSound(out Sound sound)) Raylib.PauseSound(sound);
        else Raylib.PauseAudioStream(v.Stream);
    }

    public void Resume(AudioVoice h)
    {
        if (!TryGet(h, out int i)) return;
        ref Voice v = ref _voices[i];
        v.Paused = false;
        if (v.IsSound(out Sound sound)) Raylib.ResumeSound(sound);
        else Raylib.ResumeAudioStream(v.Stream);
    }

    public void Stop(AudioVoice h)
    {
        if (TryGet(h, out int i)) Release(ref _voices[i]);
    }

    public bool IsPlaying(AudioVoice h) => TryGet(h, out int i) && !_voices[i].Paused && Sounding(ref _voices[i]);

    public bool IsAlive(AudioVoice h) => TryGet(h, out int i) && (_voices[i].Paused || Sounding(ref _voices[i]));

    private static bool Sounding(ref Voice v) =>
        v.IsSound(out Sound sound) ? Raylib.IsSoundPlaying(sound) : Raylib.IsAudioStreamPlaying(v.Stream);

    private static void Release(ref Voice v)
    {
        if (v.Kind == Kind.Sound && v.Sounds is { } set)
        {
            Raylib.StopSound(set.Instances[v.Instance]);
            set.Owner[v.Instance] = 0;
            v.Sounds = null;
        }
        else if (v.Kind == Kind.Stream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
            v.Stream = default;
        }
        v.Kind = Kind.Free;
        v.Clip = null;
        v.Generation = v.Generation == int.MaxValue ? 1 : v.Generation + 1;
    }

    // Frees the slots of sounds that have finished by themselves.
    private void Reap()
    {
        for (int i = 0; i < MaxVoices; i++)
        {
            ref Voice v = ref _voices[i];
            if (v.IsSound(out Sound sound) && !v.Paused && !Raylib.IsSoundPlaying(sound)) Release(ref v);
        }
    }

    public void Update(float unscaledDeltaTime)
    {
        if (!Ready) return;
        Reap();
        for (int i = 0; i < MaxVoices; i++)
        {
            ref Voice v = ref _voices[i];
            if (v.Kind == Kind.Stream && !v.Paused) Feed(ref v);
        }
    }

    public void Dispose()
    {
        lock (OwnerLock)
        {
            if (_closed) return;
            if (Raylib.IsAudioDeviceReady())
            {
                for (int i = 0; i < MaxVoices; i++) if (_voices[i].Kind != Kind.Free) Release(ref _voices[i]);
                foreach (ClipSounds set in _sounds.Values)
                {
                    for (int i = set.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(set.Instances[i]);
                    if (set.Count > 0) Raylib.UnloadSound(set.Instances[0]);
                }
                Raylib.CloseAudioDevice();
            }
            _sounds.Clear();
            _closed = true;
            if (_owner == this) _owner = null;
        }
    }
}
