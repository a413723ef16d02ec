namespace Cutaway.Engine.Tests.Support;

/// <summary>
/// Bytes allocated on this thread by a steady stretch of frames. The runtime itself occasionally
/// allocates on a test's thread (tiering a method up, loading a type), so a stretch is measured a few
/// times and the quietest counts: a real per-frame allocation shows in every stretch.
/// </summary>
public static class AllocationMeter
{
    public static long SteadyBytes(Action frame, int frames, int stretches = 3)
    {
        long least = long.MaxValue;
        for (int s = 0; s < stretches; s++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            if (least == 0) break;
        }
        return least;
    }
}
