namespace Cutaway.Engine.Physics;

/// <summary>
/// The physics of one game: a world per scene, stepped by the frame loop after FixedUpdate, then
/// contacts dispatched. Interpolated bodies are drawn between their last two steps: their
/// transforms take the in-between pose after Update (for LateUpdate and drawing) and get the true
/// pose back at the start of the next frame, so FixedUpdate and Update always read the body.
/// </summary>
public sealed class PhysicsSystem2D : IFrameStartSystem, IFixedStepSystem, IFrameSystem
{
    readonly EngineContext _ctx;
    readonly List<PhysicsWorld2D> _worlds = new();
    readonly ContactDispatcher _dispatcher = new();
    Vector2 _gravity = new(0, -9.81f);

    PhysicsSystem2D(EngineContext ctx) => _ctx = ctx;

    /// <summary>The system of a game, installed into its loop on first use.</summary>
    public static PhysicsSystem2D For(EngineContext ctx)
    {
        var s = ctx.GetService<PhysicsSystem2D>();
        if (s != null) return s;
        s = new PhysicsSystem2D(ctx);
        ctx.SetService(s);
        ctx.FrameStartSystems.Add(s);
        ctx.FixedStepSystems.Add(s);
        ctx.FrameSystems.Add(s);
        return s;
    }

    public Vector2 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            foreach (var w in _worlds) w.gravity = value;
        }
    }

    public int worldCount => _worlds.Count;

    public PhysicsWorld2D WorldFor(Scene? scene)
    {
        for (int i = 0; i < _worlds.Count; i++)
            if (_worlds[i].scene == scene) return _worlds[i];
        var w = new PhysicsWorld2D(scene) { gravity = _gravity };
        _worlds.Add(w);
        return w;
    }

    public void FrameStart()
    {
        for (int i = 0; i < _worlds.Count; i++) _worlds[i].EndInterpolation();
    }

    public void FixedStep(float dt)
    {
        for (int i = 0; i < _worlds.Count; i++) _worlds[i].Step(dt);
        // Callbacks run with every world unlocked, so they may create, move and destroy bodies.
        for (int i = 0; i < _worlds.Count; i++) _dispatcher.Dispatch(_worlds[i]);
        // A world whose scene is gone and which holds nothing any more is dropped.
        for (int i = _worlds.Count - 1; i >= 0; i--)
            if (_worlds[i].IsEmpty && _worlds[i].scene is { isLoaded: false }) _worlds.RemoveAt(i);
    }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        var clock = _ctx.Clock;
        float alpha = clock.fixedDeltaTime <= 0 ? 1f : MathEx.Clamp01((clock.time - clock.fixedTime) / clock.fixedDeltaTime);
        for (int i = 0; i < _worlds.Count; i++) _worlds[i].Interpolate(alpha);
    }
}
