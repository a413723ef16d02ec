namespace Cutaway.Engine.Physics;

/// <summary>What a collision callback receives about the other side.</summary>
public sealed class Collision2D
{
    /// <summary>The other side's collider.</summary>
    public Collider2D collider = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D otherCollider = null!;

    /// <summary>World point where the contact began (the first manifold point).</summary>
    public Vector2 point;

    /// <summary>Contact normal, pointing from the receiving side towards the other.</summary>
    public Vector2 normal;

    /// <summary>Velocity of the other side relative to the receiving side at the contact point.</summary>
    public Vector2 relativeVelocity;

    /// <summary>The other side's object (the one carrying its collider).</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other side's rigid body; null for a static collider.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The other side's tag, read from its collider's object.</summary>
    public string tag => collider.gameObject.tag;
}
