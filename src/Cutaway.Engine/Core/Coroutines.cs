/*
 * Steps IEnumerator routines phase by phase. Start lists a routine and advances it at once;
 * afterwards each Run call picks the routines whose recorded wait is over and hands them to
 * Advance, which calls MoveNext and lets SetWait record the next wait from the yielded value.
 * Stopping only marks a routine, and Compact drops marked entries at the end of a Run, so list
 * indices hold while routines start and stop others.
 */
using System.Collections;

namespace Cutaway.Engine.Core;

/// <summary>Handle of a running routine. A stopped or finished routine's handle stays harmless.</summary>
public sealed class Coroutine
{
    internal Behaviour? owner;
    /// <summary>
    /// The innermost nested routine is on top and is the only one stepped; those below wait for it
    /// to finish.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    /// <summary>
    /// A deadline in game time for Seconds and in unscaled time for Realtime; the other waits do
    /// not read it.
    /// </summary>
    internal double waitUntil;
    internal int resumeFrame;
    internal CustomYieldInstruction? custom;
    internal Coroutine? waitFor;
    internal AsyncOperation? waitOp;
    public bool isRunning { get; internal set; }
}

internal enum WaitKind { NextFrame, Seconds, Realtime, FixedUpdate, EndOfFrame, Custom, Routine, Operation }

/// <summary>
/// The object holds only a duration. The deadline is worked out in SetWait when it is yielded, so
/// one instance can be yielded repeatedly.
/// </summary>
public sealed class WaitForSeconds(float seconds) { public readonly float seconds = seconds; }
public sealed class WaitForSecondsRealtime(float seconds) { public readonly float seconds = seconds; }
public sealed class WaitForFixedUpdate { }
public sealed class WaitForEndOfFrame { }

/// <summary>A yield value that keeps its routine waiting while <see cref="keepWaiting"/> is true.</summary>
public abstract class CustomYieldInstruction { public abstract bool keepWaiting { get; } }

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>Runs routines owned by behaviours; they stop when their owner is deactivated or destroyed.</summary>
public sealed class RoutineScheduler
{
    readonly EngineContext _ctx;
    readonly List<Coroutine> _running = new();
    bool _dirty;

    internal RoutineScheduler(EngineContext ctx) => _ctx = ctx;

    public int RunningCount => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner, isRunning = true };
        co.stack.Push(routine);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyRequested)
        {
            // Like the engines we learn from: starting a routine on an inactive object does nothing.
            Log.Warning($"Routine not started: '{owner.name}' is inactive.");
            // The handle comes back already finished, so a routine that yields it is not left
            // waiting forever.
            co.isRunning = false;
            return co;
        }
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co == null || !co.isRunning) return;
        co.isRunning = false;
        // If the routine stops itself, this empties the stack under a MoveNext still in progress;
        // Advance checks isRunning afterwards for that reason.
        co.stack.Clear();
        _dirty = true;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].owner == owner) Stop(_running[i]);
    }

    /// <summary>Resumes routines waiting for the given phase.</summary>
    internal void Run(WaitKind phase)
    {
        // The count is taken first, so routines started during this pass, which have already run
        // to their first yield, are not looked at until a later Run.
        int n = _running.Count;
        var clock = _ctx.Clock;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (!co.isRunning) continue;
            // Only the last arm tests resumeFrame: routines waiting for FixedUpdate or EndOfFrame
            // resume on the next Run of that phase, even within the same frame. Any other phase
            // value checks all the remaining kinds of wait. The 1e-6 slack absorbs rounding in
            // summed deltas: a one-second wait begun at 2.0 is over once timeD reaches 2.999999.
            bool ready = phase switch
            {
                WaitKind.FixedUpdate => co.wait == WaitKind.FixedUpdate,
                WaitKind.EndOfFrame => co.wait == WaitKind.EndOfFrame,
                _ => clock.frameCount >= co.resumeFrame && co.wait switch
                {
                    WaitKind.NextFrame => true,
                    WaitKind.Seconds => clock.timeD >= co.waitUntil - 1e-6,
                    WaitKind.Realtime => clock.unscaledTimeD >= co.waitUntil - 1e-6,
                    // Nothing left to wait on counts as done.
                    WaitKind.Custom => co.custom is not { keepWaiting: true },
                    WaitKind.Routine => co.waitFor is not { isRunning: true },
                    WaitKind.Operation => co.waitOp is not { isDone: false },
                    _ => false,
                },
            };
            if (ready) Advance(co);
        }
        if (_dirty) Compact();
    }

    void Advance(Coroutine co)
    {
        // A nested routine that ends is popped and its parent is stepped in the same call, so
        // finishing costs no extra frame.
        while (co.isRunning && co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of '{co.owner?.name}' failed: {e}");
                // An exception ends the whole stack, outer routines included, but not the other
                // routines in the pass.
                Stop(co);
                return;
            }
            if (!co.isRunning) return;
            if (!moved)
            {
                co.stack.Pop();
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
        if (co.stack.Count == 0) { co.isRunning = false; _dirty = true; }
    }

    /// <summary>Sets what the routine waits for; false when the value is a nested routine that runs at once.</summary>
    bool SetWait(Coroutine co, object? value)
    {
        var clock = _ctx.Clock;
        // Whatever it waits for, a routine never resumes again in the frame that it yielded.
        co.resumeFrame = clock.frameCount + 1;
        switch (value)
        {
            case null:
                co.wait = WaitKind.NextFrame;
                co.resumeFrame = clock.frameCount + 1;
                return true;
            case WaitForSeconds w:
                co.wait = WaitKind.Seconds;
                co.waitUntil = clock.timeD + w.seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.wait = WaitKind.Realtime;
                co.waitUntil = clock.unscaledTimeD + r.seconds;
                return true;
            case WaitForFixedUpdate:
                co.wait = WaitKind.FixedUpdate;
                return true;
            case WaitForEndOfFrame:
                co.wait = WaitKind.EndOfFrame;
                return true;
            case CustomYieldInstruction c:
                // A condition that is already met still costs one frame, as yielding null does.
                if (!c.keepWaiting) { co.wait = WaitKind.NextFrame; co.resumeFrame = clock.frameCount + 1; return true; }
                co.wait = WaitKind.Custom;
                co.custom = c;
                return true;
            case Coroutine other:
                co.wait = WaitKind.Routine;
                co.waitFor = other;
                return true;
            case AsyncOperation op:
                co.wait = WaitKind.Operation;
                co.waitOp = op;
                return true;
            case IEnumerator nested:
                co.stack.Push(nested);
                return false;
            default:
                co.wait = WaitKind.NextFrame;
                co.resumeFrame = clock.frameCount + 1;
                return true;
        }
    }

    void Compact()
    {
        _running.RemoveAll(static c => !c.isRunning);
        _dirty = false;
    }
}
