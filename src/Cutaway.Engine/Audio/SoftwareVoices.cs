namespace Cutaway.Engine.Audio;

/// <summary>
/// A fixed table of voices played in software. It keeps play positions on the engine clock, so
/// the silent device can answer "is it still playing?" honestly, and the capture device mixes
/// from the same table. Nothing here allocates after construction.
/// </summary>
internal sealed class SoftwareVoices
{
    private struct Voice
    {
        public AudioClip? Clip;
        public double Position; // in clip frames
        public float Volume, Pitch, Pan;
        public bool Loop, Paused;
        public int Generation;
        public long Order; // start order, to pick the oldest voice to steal
    }

    private readonly Voice[] _voices;
    private long _started;

    public SoftwareVoices(int capacity = 48)
    {
        _voices = new Voice[capacity];
        for (int i = 0; i < capacity; i++) _voices[i].Generation = 1;
    }

    public AudioVoice Play(AudioClip clip, in VoiceSettings s)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.samples == 0) return AudioVoice.None;
        int slot = FreeSlot();
        ref Voice v = ref _voices[slot];
        v.Clip = clip;
        v.Position = 0;
        v.Volume = AudioMath.Volume(s.Volume);
        v.Pitch = AudioMath.Pitch(s.Pitch);
        v.Pan = AudioMath.Pan(s.Pan);
        v.Loop = s.Loop;
        v.Paused = false;
        v.Order = ++_started;
        return new AudioVoice(slot + 1, v.Generation);
    }

    // A free slot, else the oldest one-shot, else the oldest voice of all: new sounds matter more.
    private int FreeSlot()
    {
        int oldestShot = -1, oldestAny = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref Voice v = ref _voices[i];
            if (v.Clip == null) return i;
            if (!v.Loop && (oldestShot < 0 || v.Order < _voices[oldestShot].Order)) oldestShot = i;
            if (v.Order < _voices[oldestAny].Order) oldestAny = i;
        }
        int slot = oldestShot >= 0 ? oldestShot : oldestAny;
        Free(ref _voices[slot]);
        return slot;
    }

    private static void Free(ref Voice v)
    {
        v.Clip = null;
        v.Generation++;
        if (v.Generation == int.MaxValue) v.Generation = 1;
    }

    private bool TryGet(AudioVoice h, out int index)
    {
        index = h.Slot - 1;
        return (uint)index < (uint)_voices.Length && _voices[index].Clip != null && _voices[index].Generation == h.Generation;
    }

    public void SetVolume(AudioVoice h, float volume) { if (TryGet(h, out int i)) _voices[i].Volume = AudioMath.Volume(volume); }
    public void SetPitch(AudioVoice h, float pitch) { if (TryGet(h, out int i)) _voices[i].Pitch = AudioMath.Pitch(pitch); }
    public void SetPan(AudioVoice h, float pan) { if (TryGet(h, out int i)) _voices[i].Pan = AudioMath.Pan(pan); }
    public void Pause(AudioVoice h) { if (TryGet(h, out int i)) _voices[i].Paused = true; }
    public void Resume(AudioVoice h) { if (TryGet(h, out int i)) _voices[i].Paused = false; }
    public void Stop(AudioVoice h) { if (TryGet(h, out int i)) Free(ref _voices[i]); }
    public bool IsPlaying(AudioVoice h) => TryGet(h, out int i) && !_voices[i].Paused;
    public bool IsAlive(AudioVoice h) => TryGet(h, out _);

    public void StopAll()
    {
        for (int i = 0; i < _voices.Length; i++) if (_voices[i].Clip != null) Free(ref _voices[i]);
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> output frames without producing sound.</summary>
    public void Advance(int frames, int outputRate)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref Voice v = ref _voices[i];
            if (v.Clip == null || v.Paused) continue;
            double step = v.Pitch * (double)v.Clip.frequency / outputRate;
            v.Position += step * frames;
            if (v.Position >= v.Clip.samples)
            {
                if (v.Loop) v.Position %= v.Clip.samples;
                else Free(ref v);
            }
        }
    }

    /// <summary>Adds every voice into an interleaved stereo buffer (which the caller cleared) and moves it on.</summary>
    public void Mix(Span<float> stereo, int outputRate, float master)
    {
        int frames = stereo.Length / 2;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref Voice v = ref _voices[i];
            if (v.Clip == null || v.Paused) continue;
            AudioMath.PanGains(v.Pan, out float gl, out float gr);
            float gain = v.Volume * master;
            gl *= gain;
            gr *= gain;
            bool finished = MixVoice(ref v, stereo, frames, outputRate, gl, gr);
            if (finished) Free(ref v);
        }
    }

    private static bool MixVoice(ref Voice v, Span<float> stereo, int frames, int outputRate, float gl, float gr)
    {
        AudioClip clip = v.Clip!;
        float[] data = clip.RawData;
        int len = clip.samples;
        bool stereoClip = clip.channels == 2;
        double step = v.Pitch * (double)clip.frequency / outputRate;
        double pos = v.Position;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= len)
            {
                if (!v.Loop) { v.Position = pos; return true; }
                pos %= len;
            }
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= len) i1 = v.Loop ? 0 : i0; // a looped clip blends its end into its start
            float l, r;
            if (stereoClip)
            {
                l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * t;
                r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * t;
            }
            else
            {
                l = r = data[i0] + (data[i1] - data[i0]) * t;
            }
            stereo[f * 2] += l * gl;
            stereo[f * 2 + 1] += r * gr;
            pos += step;
        }
        if (pos >= len && !v.Loop) return true;
        v.Position = v.Loop ? pos % len : pos;
        return false;
    }
}
