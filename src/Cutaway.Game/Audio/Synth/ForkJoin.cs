using System.Runtime.ExceptionServices;

namespace Cutaway.Game.Audio.Synth;

/// <summary>
/// Runs a handful of independent jobs side by side on the thread pool, the calling thread taking
/// its share. Parallel.For costs about 20 ms the first time a process uses it (its event source
/// and generic code are set up then): more than most of the jobs it would share out at start-up.
/// </summary>
public static class ForkJoin
{
    /// <summary>Calls <paramref name="job"/> once for each index below <paramref name="count"/>, lowest first, and waits for all.</summary>
    public static void Run(int count, Action<int> job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (count <= 0) return;
        var batch = new Batch(count, job);
        int helpers = Math.Min(count, Environment.ProcessorCount) - 1;
        for (int i = 0; i < helpers; i++) ThreadPool.UnsafeQueueUserWorkItem(batch, preferLocal: false);
        batch.Work();
        batch.Wait();
    }

    private sealed class Batch(int count, Action<int> job) : IThreadPoolWorkItem
    {
        private readonly ManualResetEventSlim _done = new(false);
        private int _next = -1;
        private readonly int _count = count;
        private int _left = count;
        private Exception? _error;

        void IThreadPoolWorkItem.Execute() => Work();

        // Helpers that start after the last job was taken find nothing and leave, so a job may
        // itself fork (the music does) without waiting on a thread that is not coming.
        public void Work()
        {
            for (int i = Interlocked.Increment(ref _next); i < _count; i = Interlocked.Increment(ref _next))
            {
                try { job(i); }
                catch (Exception e) { Interlocked.CompareExchange(ref _error, e, null); }
                if (Interlocked.Decrement(ref _left) == 0) _done.Set();
            }
        }

        public void Wait()
        {
            _done.Wait();
            if (_error != null) ExceptionDispatchInfo.Capture(_error).Throw();
        }
    }
}
