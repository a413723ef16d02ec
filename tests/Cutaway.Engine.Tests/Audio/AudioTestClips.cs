using Cutaway.Engine.Audio;

namespace Cutaway.Engine.Tests.Audio;

internal static class AudioTestClips
{
    /// <summary>A steady tone, so any window inside it has the same energy.</summary>
    public static AudioClip Tone(float seconds, int rate = 44100, float amplitude = 0.5f, float hz = 440f)
    {
        int n = (int)(seconds * rate);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / rate);
        return AudioClip.Adopt("tone", s, 1, rate);
    }

    /// <summary>RMS of one channel of an interleaved stereo clip between two times.</summary>
    public static double Rms(AudioClip stereo, double from, double to, int channel)
    {
        int a = (int)(from * stereo.frequency), b = Math.Min((int)(to * stereo.frequency), stereo.samples);
        double sum = 0;
        for (int i = a; i < b; i++)
        {
            double v = stereo.Data[i * 2 + channel];
            sum += v * v;
        }
        return b > a ? Math.Sqrt(sum / (b - a)) : 0;
    }
}
