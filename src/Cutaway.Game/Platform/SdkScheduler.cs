using System.Collections.Concurrent;

namespace Cutaway.Game.Platform;

/// <summary>
/// Where the desktop stand-ins do their work, as real SDKs keep threads of their own. The game in a
/// window uses one background thread; a headless game (tests, automation) uses a queue that its frame
/// loop pumps, so the answers arrive on a known frame and a test steps the clock instead of waiting.
/// </summary>
public abstract class SdkScheduler
{
    private protected abstract TaskScheduler Tasks { get; }

    public Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Tasks);

    public Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Tasks);

    /// <summary>Does the work at once on the caller: for stand-ins used on their own, outside a game.</summary>
    public static SdkScheduler Inline { get; } = new InlineSdkScheduler();

    static ThreadSdkScheduler? s_thread;

    /// <summary>
    /// The one background thread of the game in a window. A dedicated thread rather than the shared pool:
    /// when the pool is busy the answers still come back within a frame or two.
    /// </summary>
    public static SdkScheduler BackgroundThread =>
        s_thread ?? Interlocked.CompareExchange(ref s_thread, new ThreadSdkScheduler(), null) ?? s_thread;

    sealed class InlineSdkScheduler : SdkScheduler
    {
        private protected override TaskScheduler Tasks { get; } = new InlineTasks();

        sealed class InlineTasks : TaskScheduler
        {
            protected override void QueueTask(Task task) => TryExecuteTask(task);
            protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);
            protected override IEnumerable<Task> GetScheduledTasks() => [];
        }
    }

    sealed class ThreadSdkScheduler : SdkScheduler
    {
        private protected override TaskScheduler Tasks { get; } = new ThreadTasks();

        // Lives as long as the process: its thread and queue are never taken down.
#pragma warning disable CA1001
        sealed class ThreadTasks : TaskScheduler
        {
            readonly BlockingCollection<Task> _queue = new();
            readonly Thread _thread;

            public ThreadTasks()
            {
                _thread = new Thread(Loop) { IsBackground = true, Name = "Cutaway SDK worker" };
                _thread.Start();
            }

            public override int MaximumConcurrencyLevel => 1;

            void Loop()
            {
                foreach (var task in _queue.GetConsumingEnumerable()) TryExecuteTask(task);
            }

            protected override void QueueTask(Task task) => _queue.Add(task);

            protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
                Environment.CurrentManagedThreadId == _thread.ManagedThreadId && TryExecuteTask(task);

            protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();
        }
#pragma warning restore CA1001
    }
}

/// <summary>
/// The stand-ins' work kept in a queue until the game's frame loop pumps it: what is asked in one frame
/// is done in the next, on the game's own thread.
/// </summary>
public sealed class SteppedSdkScheduler : SdkScheduler, IFrameSystem
{
    readonly SteppedTasks _tasks = new();
    private protected override TaskScheduler Tasks => _tasks;

    public int PendingCount => _tasks.Count;

    public void Tick(float deltaTime, float unscaledDeltaTime) => Pump();

    /// <summary>Does the work queued so far; work queued while pumping waits for the next pump.</summary>
    public void Pump() => _tasks.RunQueued();

    sealed class SteppedTasks : TaskScheduler
    {
        readonly ConcurrentQueue<Task> _queue = new();

        public int Count => _queue.Count;

        public override int MaximumConcurrencyLevel => 1;

        public void RunQueued()
        {
            int count = _queue.Count;
            for (int i = 0; i < count && _queue.TryDequeue(out var task); i++) TryExecuteTask(task);
        }

        protected override void QueueTask(Task task) => _queue.Enqueue(task);

        // Waiting on a queued task (a blocking read of its result) does it there and then rather than hang;
        // the pump later finds it done and skips it.
        protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);

        protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();
    }
}
