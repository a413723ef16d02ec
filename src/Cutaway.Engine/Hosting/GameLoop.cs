using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.Hosting;

/// <summary>
/// One frame: input → fixed steps (FixedUpdate, physics, contacts) → Update → routines → frame systems
/// (tweens) → LateUpdate → end-of-frame routines and destruction → render.
/// </summary>
public sealed class GameLoop
{
    readonly EngineContext _ctx;
    readonly SceneRenderer _renderer = new();

    /// <summary>Most fixed steps one frame may run (keeps a slow frame from spiralling).</summary>
    public int maxFixedStepsPerFrame = 8;

    public GameLoop(EngineContext ctx)
    {
        _ctx = ctx;
        // Every game gets its tweens ticked after the routines, in scaled and unscaled time.
        TweenManager.Install(ctx);
    }

    public EngineContext Context => _ctx;

    public void Frame(float deltaSeconds, bool render = true)
    {
        var ctx = _ctx;
        ctx.MakeCurrent();
        var clock = ctx.Clock;
        clock.BeginFrame(deltaSeconds);
        ctx.Input.Poll();
        ctx.Scenes.Tick();
        var starts = ctx.FrameStartSystems;
        for (int i = 0; i < starts.Count; i++) starts[i].FrameStart();
        ctx.Lifecycle.FlushStarts();

        int steps = 0;
        float fixedDt = clock.fixedDeltaTime;
        while (clock.fixedTimeD + fixedDt <= clock.timeD + 1e-6 && steps < maxFixedStepsPerFrame)
        {
            clock.fixedTimeD += fixedDt;
            clock.fixedUnscaledTime += fixedDt;
            clock.inFixedTimeStep = true;
            ctx.Lifecycle.RunFixedUpdate();
            var fixedSystems = ctx.FixedStepSystems;
            for (int i = 0; i < fixedSystems.Count; i++) fixedSystems[i].FixedStep(fixedDt);
            clock.inFixedTimeStep = false;
            ctx.Routines.Run(WaitKind.FixedUpdate);
            ctx.Lifecycle.FlushStarts();
            steps++;
        }
        // Never let game time run far ahead of the fixed clock after a clamped burst.
        if (clock.timeD - clock.fixedTimeD > fixedDt * maxFixedStepsPerFrame) clock.fixedTimeD = clock.timeD - fixedDt;

        ctx.Lifecycle.RunUpdate();
        ctx.Routines.Run(WaitKind.NextFrame);
        var frameSystems = ctx.FrameSystems;
        for (int i = 0; i < frameSystems.Count; i++) frameSystems[i].Tick(clock.frameDeltaTime, clock.unscaledDeltaTime);
        ctx.Lifecycle.RunLateUpdate();
        ctx.Routines.Run(WaitKind.EndOfFrame);
        ctx.Destruction.Flush();
        if (render) _renderer.Render(ctx);
    }
}
