using Cutaway.Engine.Core;

namespace Cutaway.Engine.Physics;

/// <summary>What a collision callback receives about the other side (seed: the physics module fleshes this out).</summary>
public sealed class Collision2D
{
    public Collider2D collider = null!;
    public Collider2D otherCollider = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
