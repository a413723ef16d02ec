using Cutaway.Engine.Core;

namespace Cutaway.Engine.Physics;

/// <summary>Base of 2D colliders (seed: the physics module fleshes this out).</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
}
