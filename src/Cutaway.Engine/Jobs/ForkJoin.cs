using System.Runtime.ExceptionServices;

namespace Cutaway.Engine.Jobs;

/// <summary>
/// Runs batches of independent jobs side by side, the calling thread taking its share. Made for
/// start-up, when the thread pool is still cold: Parallel.For costs about 20 ms on its first use
/// in a process, and the pool itself takes 5–10 ms to start and then adds its threads one by one.
/// Here a helper thread is running within a millisecond, starts the next helper before it works,
/// and once its batch is done it helps with whichever batch was opened last (the music opens its
/// notes inside one job of the first batch), until there is nothing left and it ends.
/// </summary>
public static class ForkJoin
{
    private static readonly object Gate = new();
    private static readonly List<Batch> Open = new();
    private static int _helpers;

    /// <summary>Calls <paramref name="job"/> once for each index below <paramref name="count"/>, lowest first, and waits for all.</summary>
    public static void Run(int count, Action<int> job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (count <= 0) return;
        // Late helpers may still hold the batch, but find no job left and never touch its event again.
        using var batch = new Batch(count, job);
        int spawn = 0;
        if (count > 1)
        {
            lock (Gate)
            {
                Open.Add(batch);
                spawn = Math.Max(0, Math.Min(count - 1, Environment.ProcessorCount - 1 - _helpers));
                _helpers += spawn;
            }
        }
        if (spawn > 0) StartHelper(spawn - 1);
        batch.Work();
        batch.Wait();
    }

    // A helper that cannot be started leaves its share (and that of those it would have started)
    // to the threads already working: slower, never stuck.
    private static void StartHelper(int more)
    {
        try
        {
            new Thread(Help, 256 * 1024) { IsBackground = true, Name = "Synth" }.UnsafeStart(more);
        }
        catch (OutOfMemoryException)
        {
            lock (Gate) _helpers -= more + 1;
        }
    }

    private static void Help(object? more)
    {
        if (more is int n && n > 0) StartHelper(n - 1);
        while (true)
        {
            Batch batch;
            lock (Gate)
            {
                if (Open.Count == 0)
                {
                    _helpers--;
                    return;
                }
                batch = Open[^1];
            }
            batch.Work();
        }
    }

    private sealed class Batch(int count, Action<int> job) : IDisposable
    {
        private readonly ManualResetEventSlim _done = new(false);
        private readonly int _count = count;
        private int _next = -1;
        private int _left = count;
        private Exception? _error;

        public void Work()
        {
            for (int i = Interlocked.Increment(ref _next); i < _count; i = Interlocked.Increment(ref _next))
            {
                try { job(i); }
                catch (Exception e) { Interlocked.CompareExchange(ref _error, e, null); }
                if (Interlocked.Decrement(ref _left) == 0) _done.Set();
            }
            lock (Gate) Open.Remove(this); // every job is taken; late helpers look elsewhere
        }

        public void Wait()
        {
            _done.Wait();
            if (_error != null) ExceptionDispatchInfo.Capture(_error).Throw();
        }

        public void Dispose() => _done.Dispose();
    }
}
