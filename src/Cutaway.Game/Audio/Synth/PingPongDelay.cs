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
        for (int i = 0; i < frames; i++)
        {
            float dl = _left[_pos], dr = _right[_pos];
            _lpL += (dl - _lpL) * tone;
            _lpR += (dr - _lpR) * tone;
            // Input enters on the left; each side feeds the other, so echoes alternate.
            _left[_pos] = input[i] + _lpR * feedback + 1e-20f; // stays clear of denormals as the echoes die
            _right[_pos] = _lpL * feedback;
            stereo[i * 2] += wet * dl;
            stereo[i * 2 + 1] += wet * dr;
            if (++_pos == _left.Length) _pos = 0;
        }
    }
}
