namespace Cutaway.Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum RigidbodyInterpolation2D
{
    None,
    /// <summary>The transform is drawn between the last two steps, so motion is smooth at any frame rate.</summary>
    Interpolate,
}

public enum CollisionDetectionMode2D
{
    /// <summary>No sweeping against other moving bodies: fast thin pieces can pass through each other.</summary>
    Discrete,
    /// <summary>Swept against everything while moving faster than <see cref="Physics2D.bulletSpeed"/>; cheap when slow.</summary>
    Continuous,
}

public enum ForceMode2D { Force, Impulse }

public enum CapsuleDirection2D { Vertical, Horizontal }
