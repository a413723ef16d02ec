using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cutaway.Game.Audio.Synth;

/// <summary>
/// A small room: four damped combs in parallel, then two all-passes per side with different
/// lengths so the left and right tails differ. Mono in, stereo out, added to the output.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLeft = { 556, 441 };
    private static readonly int[] AllPassRight = { 579, 464 };

    private readonly float[][] _combs;
    private readonly float[] _combStore;
    private readonly int[] _combPos = new int[4];
    private readonly float[][] _apL, _apR;
    private readonly int[] _apPosL = new int[2], _apPosR = new int[2];
    private readonly float _feedback, _damp;

    public Reverb(float roomSize = 0.78f, float damping = 0.35f)
    {
        _feedback = roomSize;
        _damp = damping;
        _combs = new float[4][];
        for (int i = 0; i < 4; i++) _combs[i] = new float[CombLengths[i]];
        _combStore = new float[4];
        _apL = new[] { new float[AllPassLeft[0]], new float[AllPassLeft[1]] };
        _apR = new[] { new float[AllPassRight[0]], new float[AllPassRight[1]] };
    }

    /// <summary>An empty room of the same size and damping.</summary>
    public Reverb Fresh() => new(_feedback, _damp);

    /// <summary>Reads <paramref name="input"/> (mono) and adds <paramref name="wet"/> × the reverb into the stereo buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> stereo, float wet)
    {
        int frames = Math.Min(input.Length, stereo.Length / 2);
        if (frames <= 0) return;
        float fb = _feedback, damp = _damp, keep = 1f - damp;
        // The room is the busiest loop of the music: its eight delay lines are walked through plain
        // references, every position kept inside its line by the wrap below, so no bounds checks.
        ref float c0 = ref MemoryMarshal.GetArrayDataReference(_combs[0]);
        ref float c1 = ref MemoryMarshal.GetArrayDataReference(_combs[1]);
        ref float c2 = ref MemoryMarshal.GetArrayDataReference(_combs[2]);
        ref float c3 = ref MemoryMarshal.GetArrayDataReference(_combs[3]);
        ref float l0 = ref MemoryMarshal.GetArrayDataReference(_apL[0]);
        ref float l1 = ref MemoryMarshal.GetArrayDataReference(_apL[1]);
        ref float r0 = ref MemoryMarshal.GetArrayDataReference(_apR[0]);
        ref float r1 = ref MemoryMarshal.GetArrayDataReference(_apR[1]);
        int n0 = _combs[0].Length, n1 = _combs[1].Length, n2 = _combs[2].Length, n3 = _combs[3].Length;
        int m0 = _apL[0].Length, m1 = _apL[1].Length, m2 = _apR[0].Length, m3 = _apR[1].Length;
        int p0 = _combPos[0], p1 = _combPos[1], p2 = _combPos[2], p3 = _combPos[3];
        int q0 = _apPosL[0], q1 = _apPosL[1], q2 = _apPosR[0], q3 = _apPosR[1];
        float s0 = _combStore[0], s1 = _combStore[1], s2 = _combStore[2], s3 = _combStore[3];
        ref float src = ref MemoryMarshal.GetReference(input);
        ref float dst = ref MemoryMarshal.GetReference(stereo);
        for (int i = 0; i < frames; i++)
        {
            float x = Unsafe.Add(ref src, i) * 0.25f + 1e-20f; // a whisper of DC keeps the tails out of the denormal range
            float o0 = Unsafe.Add(ref c0, p0); s0 = o0 * keep + s0 * damp; Unsafe.Add(ref c0, p0) = x + s0 * fb; if (++p0 == n0) p0 = 0;
            float o1 = Unsafe.Add(ref c1, p1); s1 = o1 * keep + s1 * damp; Unsafe.Add(ref c1, p1) = x + s1 * fb; if (++p1 == n1) p1 = 0;
            float o2 = Unsafe.Add(ref c2, p2); s2 = o2 * keep + s2 * damp; Unsafe.Add(ref c2, p2) = x + s2 * fb; if (++p2 == n2) p2 = 0;
            float o3 = Unsafe.Add(ref c3, p3); s3 = o3 * keep + s3 * damp; Unsafe.Add(ref c3, p3) = x + s3 * fb; if (++p3 == n3) p3 = 0;
            float sum = o0 + o1 + o2 + o3;

            float d = Unsafe.Add(ref l0, q0); float y = d - sum; Unsafe.Add(ref l0, q0) = sum + d * 0.5f; if (++q0 == m0) q0 = 0;
            float e = Unsafe.Add(ref l1, q1); float left = e - y; Unsafe.Add(ref l1, q1) = y + e * 0.5f; if (++q1 == m1) q1 = 0;
            d = Unsafe.Add(ref r0, q2); y = d - sum; Unsafe.Add(ref r0, q2) = sum + d * 0.5f; if (++q2 == m2) q2 = 0;
            e = Unsafe.Add(ref r1, q3); float right = e - y; Unsafe.Add(ref r1, q3) = y + e * 0.5f; if (++q3 == m3) q3 = 0;

            Unsafe.Add(ref dst, i * 2) += wet * left;
            Unsafe.Add(ref dst, i * 2 + 1) += wet * right;
        }
        _combPos[0] = p0; _combPos[1] = p1; _combPos[2] = p2; _combPos[3] = p3;
        _apPosL[0] = q0; _apPosL[1] = q1; _apPosR[0] = q2; _apPosR[1] = q3;
        _combStore[0] = s0; _combStore[1] = s1; _combStore[2] = s2; _combStore[3] = s3;
    }
}
