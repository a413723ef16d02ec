using System.Runtime.CompilerServices;


namespace Cutaway.Game.Audio.Synth;

/// <summary>
/// Assembles a seamless stereo loop from rendered notes. Whatever rings past the end (note
/// releases, echoes, the room's tail) wraps to the start, as it would when the track repeats.
/// The dry mix is split over threads by time; the echo and the room then run over the sends.
/// </summary>
public sealed class LoopMixer(int frames)
{
    private const int Segment = 65536;

    private readonly struct Event(float[] note, int frame, float left, float right, float reverb, float delay)
    {
        public readonly float[] Note = note;
        public readonly int Frame = frame;
        public readonly float Left = left, Right = right, Reverb = reverb, Delay = delay;
    }

    private readonly List<(NoteSlot Slot, int Frame, float Gain, float Pan, float Reverb, float Delay)> _pending = new();
    private readonly List<Event> _events = new();

    public int Frames { get; } = frames;

    /// <summary>Schedules a mono note at <paramref name="frame"/> with gain, pan (−1…1) and effect sends.</summary>
    public void Add(NoteSlot note, int frame, float gain, float pan, float reverb = 0f, float delay = 0f) =>
        _pending.Add((note, frame, gain, pan, reverb, delay));

    private void Place(float[] note, int frame, float gain, float pan, float reverb, float delay)
    {
        int at = ((frame % Frames) + Frames) % Frames;
        float gl = gain * (pan <= 0f ? 1f : 1f - pan);
        float gr = gain * (pan >= 0f ? 1f : 1f + pan);
        _events.Add(new Event(note, at, gl, gr, gain * reverb, gain * delay));
        // The part that runs past the loop end plays again from the start.
        for (int wrap = at - Frames; wrap + note.Length > 0; wrap -= Frames)
            _events.Add(new Event(note, wrap, gl, gr, gain * reverb, gain * delay));
    }

    public float[] Mix(Reverb reverb, float reverbWet, PingPongDelay delay, float delayWet, float tailSeconds)
    {
        foreach (var p in _pending) Place(p.Slot.Samples, p.Frame, p.Gain, p.Pan, p.Reverb, p.Delay);
        _pending.Clear();
        var stereo = Render.Buffer(Frames * 2);
        var rv = Render.Buffer(Frames);
        var dl = Render.Buffer(Frames);
        Event[] events = _events.ToArray();
        int segments = (Frames + Segment - 1) / Segment;
        Parallel.For(0, segments, s =>
        {
            int a = s * Segment, b = Math.Min(a + Segment, Frames);
            foreach (Event e in events) MixInto(e, a, b, stereo, rv, dl);
        });

        var wetDelay = Render.Buffer(Frames * 2);
        int tail = Math.Min(Render.Frames(tailSeconds), Frames);
        var silence = Render.Buffer(tail);
        var delayTail = Render.Buffer(tail * 2);
        var roomTail = Render.Buffer(tail * 2);
        // The echo and the room are independent, so they run side by side.
        Parallel.Invoke(
            () => { delay.Process(dl, wetDelay, delayWet); delay.Process(silence, delayTail, delayWet); },
            () => { reverb.Process(rv, stereo, reverbWet); reverb.Process(silence, roomTail, reverbWet); });
        Parallel.For(0, segments, s =>
        {
            int a = s * Segment * 2, b = Math.Min(a + Segment * 2, stereo.Length);
            for (int i = a; i < b; i++) stereo[i] += wetDelay[i];
            for (int i = a; i < Math.Min(b, delayTail.Length); i++) stereo[i] += delayTail[i] + roomTail[i];
        });
        return stereo;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixInto(in Event e, int a, int b, float[] st, float[] rv, float[] dl)
    {
        int from = Math.Max(a, e.Frame), to = Math.Min(b, e.Frame + e.Note.Length);
        if (from >= to) return;
        ReadOnlySpan<float> note = e.Note.AsSpan(from - e.Frame, to - from);
        float gl = e.Left, gr = e.Right;
        Span<float> dry = st.AsSpan(from * 2, note.Length * 2);
        for (int i = 0; i < note.Length; i++)
        {
            float x = note[i];
            dry[i * 2] += x * gl;
            dry[i * 2 + 1] += x * gr;
        }
        if (e.Reverb != 0f)
        {
            Span<float> send = rv.AsSpan(from, note.Length);
            for (int i = 0; i < note.Length; i++) send[i] += note[i] * e.Reverb;
        }
        if (e.Delay != 0f)
        {
            Span<float> send = dl.AsSpan(from, note.Length);
            for (int i = 0; i < note.Length; i++) send[i] += note[i] * e.Delay;
        }
    }
}
