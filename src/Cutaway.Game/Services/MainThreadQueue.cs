using System.Collections.Concurrent;

namespace Cutaway.Game.Services;

/// <summary>
/// Hands work from the SDK threads back to the game's main thread: anything posted here runs during the
/// next frame, after the routines. Draining an empty queue costs one failed dequeue and allocates nothing.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    readonly ConcurrentQueue<Action> _pending = new();

    public int PendingCount => _pending.Count;

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public void Post(Action action) => _pending.Enqueue(action);

    public void Tick(float deltaTime, float unscaledDeltaTime) => Drain();

    /// <summary>Runs what is queued now; work posted while draining waits for the next frame.</summary>
    public void Drain()
    {
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One failing continuation must not take the frame (or the other continuations) down with it.
                Log.Error("A service callback failed: " + e);
            }
        }
    }
}
