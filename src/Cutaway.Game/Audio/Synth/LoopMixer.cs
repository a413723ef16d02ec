using Cutaway.Engine.Jobs;
using System.Runtime.CompilerServices;

namespace Cutaway.Game.Audio.Synth;

/// <summary>
/// Assembles a seamless stereo loop from rendered notes. Whatever rings past the end (note
/// releases, echoes, the room's tail) wraps to the start, as it would when the track repeats.
/// </summary>
/// <remarks>
/// The loop is cut into <see cref="Chunks"/> stretches of time mixed side by side, each with its
/// own echo and room. The effects are linear, so a stretch only needs their state at its start:
/// its worker first runs them over the sends of the few seconds before (the tail length), then
/// mixes its own stretch block by block in a small scratch and writes it out once. No full-length
/// send buffers, and every thread writes only its own part of the output.
/// </remarks>
public sealed class LoopMixer(int frames)
{
    /// <summary>Fixed, not the core count, so the track comes out the same on every machine.</summary>
    public const int Chunks = 8;

    private const int Block = 2048;

    private sealed class Event(NoteSlot slot, int frame, float left, float right, float reverb, float delay)
    {
        public readonly NoteSlot Slot = slot;
        public readonly int Frame = frame;
        public readonly float Left = left, Right = right, Reverb = reverb, Delay = delay;
    }

    private readonly List<Event> _events = new();

    public int Frames { get; } = frames > 0 ? frames : throw new ArgumentOutOfRangeException(nameof(frames), frames, "A loop needs at least one frame.");

    /// <summary>Schedules a mono note at <paramref name="frame"/> with gain, pan (−1…1) and effect sends.</summary>
    public void Add(NoteSlot note, int frame, float gain, float pan, float reverb = 0f, float delay = 0f)
    {
        int at = ((frame % Frames) + Frames) % Frames;
        float gl = gain * (pan <= 0f ? 1f : 1f - pan);
        float gr = gain * (pan >= 0f ? 1f : 1f + pan);
        _events.Add(new Event(note, at, gl, gr, gain * reverb, gain * delay));
    }

    /// <summary>
    /// Mixes the loop with the room and the echo on their sends. The two effects given are the
    /// settings: each stretch runs its own fresh copy of them. <paramref name="tailSeconds"/> is how
    /// far back the effects listen (their tails are inaudible after it). With a
    /// <paramref name="normalizeTo"/> above zero the result is scaled to that peak.
    /// </summary>
    public float[] Mix(Reverb reverb, float reverbWet, PingPongDelay delay, float delayWet, float tailSeconds, float normalizeTo = 0f)
    {
        int count = 0;
        foreach (Event e in _events)
            for (int at = e.Frame; at + e.Slot.Samples.Length > 0; at -= Frames) count++;
        var events = new Placed[count];
        count = 0;
        foreach (Event e in _events)
        {
            float[] note = e.Slot.Samples;
            // The part that runs past the loop end plays again from the start.
            for (int at = e.Frame; at + note.Length > 0; at -= Frames) events[count++] = new Placed(note, at, e);
        }
        var job = new MixJob(Frames, events, reverb, reverbWet, delay, delayWet, Math.Min(Render.Frames(tailSeconds), Frames));
        ForkJoin.Run(Chunks, job.Run);
        if (normalizeTo > 0f) job.Normalize(normalizeTo);
        return job.Stereo;
    }

    /// <summary>
    /// Mixes a tiny loop once, so the mixing code is compiled on a spare thread while the notes of
    /// the real loop are still being made, not by every stretch at once when the mix begins.
    /// </summary>
    public static void WarmUp()
    {
        var mixer = new LoopMixer(Chunks * 64);
        var note = new NoteSlot(static () =>
        {
            var s = new float[100];
            Array.Fill(s, 0.1f);
            return s;
        });
        note.Render();
        mixer.Add(note, 0, 1f, 0f, reverb: 0.5f, delay: 0.5f);
        mixer.Mix(new Reverb(), 1f, new PingPongDelay(32, 0.3f), 1f, 0.01f, 0.5f);
    }

    private readonly struct Placed(float[] note, int frame, Event e)
    {
        public readonly float[] Note = note;
        public readonly int Frame = frame;
        public readonly float Left = e.Left, Right = e.Right, Reverb = e.Reverb, Delay = e.Delay;
    }

    private sealed class MixJob(int frames, Placed[] events, Reverb reverb, float reverbWet,
        PingPongDelay delay, float delayWet, int warmUp)
    {
        // Every frame is stored exactly once by its chunk, so the output needs no clearing.
        public readonly float[] Stereo = GC.AllocateUninitializedArray<float>(frames * 2);
        private readonly float[] _peaks = new float[Chunks];
        private float _gain;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(int chunk)
        {
            int a = (int)((long)frames * chunk / Chunks), b = (int)((long)frames * (chunk + 1) / Chunks);
            if (a >= b) return;
            Reverb room = reverb.Fresh();
            PingPongDelay echo = delay.Fresh();
            var mix = new float[Block * 2];
            var toRoom = new float[Block];
            var toEcho = new float[Block];
            // Only the notes this stretch hears, its warm-up included, kept in their order.
            var heard = new int[events.Length];
            int count = Heard(a - warmUp, b, heard);
            float peak = 0f;
            for (int x = a - warmUp; x < b;)
            {
                // Blocks stay on one side of the chunk start and of the loop start.
                int end = x < a ? a : b;
                if (x < 0) end = Math.Min(end, 0);
                int n = Math.Min(Block, end - x);
                bool live = x >= a;
                int pos = x < 0 ? x + frames : x;
                Array.Clear(mix);
                Array.Clear(toRoom);
                Array.Clear(toEcho);
                for (int i = 0; i < count; i++) MixInto(events[heard[i]], pos, n, live, mix, toRoom, toEcho);
                room.Process(toRoom.AsSpan(0, n), mix, reverbWet);
                echo.Process(toEcho.AsSpan(0, n), mix, delayWet);
                if (live) peak = MathF.Max(peak, CopyOut(mix.AsSpan(0, n * 2), Stereo.AsSpan(pos * 2, n * 2)));
                x += n;
            }
            _peaks[chunk] = peak;
        }

        // The events sounding anywhere in [from, to); a negative start is the end of the loop.
        private int Heard(int from, int to, int[] heard)
        {
            int count = 0;
            for (int i = 0; i < events.Length; i++)
            {
                int start = events[i].Frame, end = start + events[i].Note.Length;
                bool hit = start < to && end > Math.Max(from, 0);
                if (from < 0) hit |= start < frames && end > from + frames;
                if (hit) heard[count++] = i;
            }
            return count;
        }

        public void Normalize(float target)
        {
            float peak = 0f;
            foreach (float p in _peaks) peak = MathF.Max(peak, p);
            if (peak <= 0f) return;
            _gain = target / peak;
            ForkJoin.Run(Chunks, Scale);
        }

        private void Scale(int chunk)
        {
            int a = (int)((long)frames * chunk / Chunks), b = (int)((long)frames * (chunk + 1) / Chunks);
            Render.Gain(Stereo.AsSpan(a * 2, (b - a) * 2), _gain);
        }
    }

    // Adds the part of a note inside [pos, pos + n) to the block: dry into the stereo scratch
    // (only once the chunk's own stretch has begun) and into the two effect sends.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixInto(in Placed e, int pos, int n, bool live, float[] mix, float[] toRoom, float[] toEcho)
    {
        int from = Math.Max(pos, e.Frame), to = Math.Min(pos + n, e.Frame + e.Note.Length);
        if (from >= to) return;
        ReadOnlySpan<float> note = e.Note.AsSpan(from - e.Frame, to - from);
        int at = from - pos;
        if (live)
        {
            float gl = e.Left, gr = e.Right;
            Span<float> dry = mix.AsSpan(at * 2, note.Length * 2);
            for (int i = 0; i < note.Length; i++)
            {
                float x = note[i];
                dry[i * 2] += x * gl;
                dry[i * 2 + 1] += x * gr;
            }
        }
        if (e.Reverb != 0f) AddScaled(note, toRoom.AsSpan(at, note.Length), e.Reverb);
        if (e.Delay != 0f) AddScaled(note, toEcho.AsSpan(at, note.Length), e.Delay);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(ReadOnlySpan<float> src, Span<float> dst, float gain)
    {
        for (int i = 0; i < src.Length; i++) dst[i] += src[i] * gain;
    }

    // A plain store into the output (its pages are written once), returning the block's peak.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float CopyOut(ReadOnlySpan<float> block, Span<float> output)
    {
        block.CopyTo(output);
        float peak = 0f;
        foreach (float v in block) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }
}
