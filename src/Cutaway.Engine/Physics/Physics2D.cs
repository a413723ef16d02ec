namespace Cutaway.Engine.Physics;

/// <summary>Static view of the current game's physics settings.</summary>
public static class Physics2D
{
    /// <summary>
    /// Speed (m/s) of a body's fastest point (its centre's speed plus its spin times its reach) above
    /// which a body with continuous detection is swept against other moving bodies, and its world
    /// takes its fast sub-steps; below it a step carries no point of it through a piece nor deep
    /// into one, and sweeping costs for nothing.
    /// </summary>
    public const float bulletSpeed = 3f;

    public static Vector2 gravity
    {
        get => PhysicsSystem2D.For(EngineContext.Current).gravity;
        set => PhysicsSystem2D.For(EngineContext.Current).gravity = value;
    }

    /// <summary>The world that simulates objects of a scene (made on first use).</summary>
    public static PhysicsWorld2D GetWorld(Scene? scene) => PhysicsSystem2D.For(EngineContext.Current).WorldFor(scene);
}
