using System.Numerics;
using Cutaway.Engine.Core;

namespace Cutaway.Engine.Physics;

/// <summary>Static view of the current game's physics settings.</summary>
public static class Physics2D
{
    /// <summary>
    /// Speed (m/s) above which a body with continuous detection is swept against other moving
    /// bodies; below it a body cannot cross a piece in one step, and sweeping costs for nothing.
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
