using System.Collections.Concurrent;

namespace Cutaway.Game.Platform.Analytics;

/// <summary>
/// The one background thread the desktop SDK stand-ins do their work on, as real SDKs keep threads of
/// their own. A dedicated thread rather than the shared pool: when the pool is busy (many games in one
/// test process, say) the SDK answers still come back within a frame or two instead of seconds later.
/// </summary>
public static class SdkWorker
{
    static readonly WorkerScheduler Scheduler = new();

    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Scheduler);

    public static Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Scheduler);

    /// <summary>True on the worker thread itself (for tests of where work runs).</summary>
    public static bool IsWorkerThread => Environment.CurrentManagedThreadId == Scheduler.ThreadId;

    sealed class WorkerScheduler : TaskScheduler
    {
        readonly BlockingCollection<Task> _queue = new();
        readonly Thread _thread;

        public WorkerScheduler()
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "Cutaway SDK worker" };
            _thread.Start();
        }

        public int ThreadId => _thread.ManagedThreadId;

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
}
