using System.Runtime.CompilerServices;

namespace Cutaway.Game.Audio.Synth;

/// <summary>An echo that bounces between the sides, a little darker on every repeat.</summary>
public sealed class PingPongDelay(int delayFrames, float feedback, float tone = 0.5f)
{
    private readonly float[] _left = new float[delayFrames];
    private readonly float[] _right = new float[delayFrames];
    private int _pos;
    private float _lpL, _lpR;

    /// <summary>The same echo with nothing in it yet.</summary>
    public PingPongDelay Fresh() => new(delayFrames, feedback, tone);

    /// <summary>Reads mono <paramref name="input"/> and adds <paramref name="wet"/> × the echoes into the stereo buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> stereo, float wet)
    {
        int frames = Math.Min(input.Length, stereo.Length / 2);
        // The state lives in locals for the loop: kept in fields it would go through memory every sample.
        float[] left = _left, right = _right;
        int pos = _pos;
        float lpL = _lpL, lpR = _lpR;
        for (int i = 0; i < frames; i++)
        {
            float dl = left[pos], dr = right[pos];
            lpL += (dl - lpL) * tone;
            lpR += (dr - lpR) * tone;
            // Input enters on the left; each side feeds the other, so echoes alternate.
            left[pos] = input[i] + lpR * feedback + 1e-20f; // stays clear of denormals as the echoes die
            right[pos] = lpL * feedback;
            stereo[i * 2] += wet * dl;
            stereo[i * 2 + 1] += wet * dr;
            if (++pos == left.Length) pos = 0;
        }
        _pos = pos;
        _lpL = lpL;
        _lpR = lpR;
    }
}
