namespace Cutaway.Engine.Audio;

/// <summary>Which back end the host asks for.</summary>
public enum AudioOutputKind
{
    /// <summary>The sound card, or silence (with one warning) when none opens.</summary>
    Device,
    /// <summary>Silence, on purpose (headless runs); no warning.</summary>
    Silent,
    /// <summary>Mix into a WAV file (<c>--audio-out</c>).</summary>
    Capture,
}

/// <summary>Picks and opens the audio back end, in one place, at start-up.</summary>
public static class AudioOutput
{
    public static IAudioDevice Open(AudioOutputKind kind, string? capturePath = null, Action<string>? warn = null)
    {
        warn ??= AudioLog.Warning;
        switch (kind)
        {
            case AudioOutputKind.Capture:
                if (string.IsNullOrWhiteSpace(capturePath))
                    throw new ArgumentException("Audio capture needs a file name.", nameof(capturePath));
                try
                {
                    return CaptureAudioDevice.CreateFile(capturePath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    warn($"Audio: cannot write '{capturePath}' ({e.Message}); sound is off for this run.");
                    return new NullAudioDevice();
                }
            case AudioOutputKind.Device:
                IAudioDevice? device = null;
                try
                {
                    device = RaylibAudioDevice.TryOpen(warn);
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
                {
                    warn($"Audio: the sound library did not load ({e.Message}).");
                    return new NullAudioDevice();
                }
                if (device != null) return device;
                warn("Audio: no sound device could be opened; the game runs silent.");
                return new NullAudioDevice();
            default:
                return new NullAudioDevice();
        }
    }
}
