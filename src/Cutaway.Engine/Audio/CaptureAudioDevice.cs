namespace Cutaway.Engine.Audio;

/// <summary>
/// Mixes everything played into a 16-bit stereo WAV stream instead of a sound card. Samples are
/// produced from the engine clock (each frame's delta), not the wall clock, so a headless run that
/// goes faster than real time still yields a correct timeline. The header is patched on dispose.
/// </summary>
public sealed class CaptureAudioDevice : SoftwareAudioDevice
{
    private const int BlockFrames = 1024;

    private readonly Stream _out;
    private readonly bool _leaveOpen;
    private readonly long _headerAt;
    private readonly float[] _mix = new float[BlockFrames * 2];
    private readonly byte[] _bytes = new byte[BlockFrames * 4];
    private long _dataBytes;
    private long _headerPatchedAt;
    private bool _disposed;

    public CaptureAudioDevice(Stream output, int sampleRate = 44100, bool leaveOpen = false) : base(sampleRate)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!output.CanWrite) throw new ArgumentException("The capture stream is not writable.", nameof(output));
        _out = output;
        _leaveOpen = leaveOpen;
        _headerAt = output.CanSeek ? output.Position : -1;
        WriteHeader();
    }

    /// <summary>Opens a capture into a file (created or replaced).</summary>
    public static CaptureAudioDevice CreateFile(string path, int sampleRate = 44100)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new CaptureAudioDevice(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), sampleRate);
    }

    public override string Name => "capture";
    public int SampleRate => clock.SampleRate;

    /// <summary>Frames written so far.</summary>
    public long FramesWritten => clock.EmittedFrames;

    public override AudioVoice Play(AudioClip clip, in VoiceSettings settings) => _disposed ? AudioVoice.None : base.Play(clip, settings);

    public override void Update(float unscaledDeltaTime)
    {
        if (_disposed) return;
        int frames = clock.Advance(unscaledDeltaTime);
        float master = AudioMath.Volume(MasterVolume);
        while (frames > 0)
        {
            int n = Math.Min(frames, BlockFrames);
            Span<float> mix = _mix.AsSpan(0, n * 2);
            mix.Clear();
            voices.Mix(mix, SampleRate, master);
            Limit(mix);
            int bytes = WavEncoder.EncodeSamples(mix, _bytes, WavSampleFormat.Pcm16);
            _out.Write(_bytes, 0, bytes);
            _dataBytes += bytes;
            frames -= n;
        }
        // Keep the header roughly current, so a run that dies before it quits still leaves a playable file.
        if (_headerAt >= 0 && _dataBytes - _headerPatchedAt >= SampleRate * 4L) PatchHeader();
    }

    private void PatchHeader()
    {
        long end = _out.Position;
        _out.Position = _headerAt;
        WriteHeader();
        _out.Position = end;
        _headerPatchedAt = _dataBytes;
    }

    // Many sounds at once can sum past full scale; round the peaks off instead of clipping them flat.
    private static void Limit(Span<float> mix)
    {
        const float knee = 0.8f, room = 1f - knee;
        for (int i = 0; i < mix.Length; i++)
        {
            float x = mix[i], a = MathF.Abs(x);
            if (a > knee) mix[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
        }
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[WavEncoder.HeaderSize];
        // Sizes beyond 4 GiB cannot be expressed; readers then treat the file as streamed.
        uint size = _dataBytes > uint.MaxValue - 36 ? uint.MaxValue - 36 : (uint)_dataBytes;
        WavEncoder.WriteHeader(header, 2, SampleRate, WavSampleFormat.Pcm16, size);
        _out.Write(header);
    }

    protected override void Dispose(bool disposing)
    {
        if (_disposed) return;
        _disposed = true;
        base.Dispose(disposing);
        if (_headerAt >= 0) PatchHeader();
        _out.Flush();
        if (!_leaveOpen) _out.Dispose();
    }
}
