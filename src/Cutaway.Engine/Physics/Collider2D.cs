using nkast.Aether.Physics2D.Dynamics;

namespace Cutaway.Engine.Physics;

/// <summary>
/// Base of 2D colliders. A collider joins the nearest enabled <see cref="Rigidbody2D"/> above it
/// (on its own object or a parent); without one it is static, on a body of its own that follows
/// its transform.
/// </summary>
public abstract class Collider2D : Behaviour
{
    bool _isTrigger;
    float _friction = 0.4f;
    float _bounciness;
    float _density = 1f;
    Vector2 _offset;

    internal readonly List<Fixture> fixtures = new();
    Body? _body;
    PhysicsWorld2D? _ownWorld;
    bool _attached;
    bool _following;

    /// <summary>A trigger reports enters and exits but does not push.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; foreach (var f in fixtures) f.IsSensor = value; }
    }

    public float friction
    {
        get => _friction;
        set { _friction = MathF.Max(0, value); foreach (var f in fixtures) f.Friction = _friction; }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float bounciness
    {
        get => _bounciness;
        set { _bounciness = MathEx.Clamp01(value); foreach (var f in fixtures) f.Restitution = _bounciness; }
    }

    /// <summary>kg per m²; gives the rigid body its mass unless the body's mass is set.</summary>
    public float density
    {
        get => _density;
        set { _density = MathF.Max(0, value); Rebuild(); }
    }

    /// <summary>Shift of the shape in local units.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { _offset = value; Rebuild(); }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody { get; private set; }

    internal Body? body => _body;

    /// <summary>Number of fixtures the shape became (0 when it could not be built).</summary>
    public int shapeCount => fixtures.Count;

    protected internal override void OnEnable() => Attach();
    protected internal override void OnDisable() => Detach();

    /// <summary>Adds the shape in local units (offset included by the subclass).</summary>
    protected abstract void BuildShapes(ShapeBuilder builder);

    /// <summary>Remakes the fixtures after a change of shape.</summary>
    protected void Rebuild()
    {
        if (!_attached) return;
        Detach();
        Attach();
    }

    /// <summary>True when a world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var p = new nkast.Aether.Physics2D.Common.Vector2(worldPoint.X, worldPoint.Y);
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>
    /// Whether this collider, moved by <paramref name="shift"/> (world units), would overlap a solid
    /// collider of another body as the bodies stand now. For placing a teleported body where it
    /// fits: the solver shoves whatever it is put into away at any cost.
    /// </summary>
    public bool WouldOverlap(Vector2 shift)
    {
        var own = _body;
        if (own?.World == null) return false;
        own.GetTransform(out var xf);
        xf.p += new nkast.Aether.Physics2D.Common.Vector2(shift.X, shift.Y);
        var bodies = own.World.BodyList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.IsSensor || f.Body != own) continue;
            f.Shape.ComputeAABB(out var box, ref xf, 0);
            for (int b = 0; b < bodies.Count; b++)
            {
                var other = bodies[b];
                if (other == own || !other.Enabled) continue;
                other.GetTransform(out var oxf);
                var others = other.FixtureList;
                for (int j = 0; j < others.Count; j++)
                {
                    var g = others[j];
                    if (g.IsSensor) continue;
                    // From the shape where it is now (a fixture's own box can lag behind its body).
                    g.Shape.ComputeAABB(out var otherBox, ref oxf, 0);
                    if (!nkast.Aether.Physics2D.Collision.AABB.TestOverlap(ref box, ref otherBox)) continue;
                    if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(f.Shape, 0, g.Shape, 0, ref xf, ref oxf)) return true;
                }
            }
        }
        return false;
    }

    internal void ConfigureFixture(Fixture f)
    {
        f.Tag = this;
        f.IsSensor = _isTrigger;
        f.Friction = _friction;
        f.Restitution = _bounciness;
        fixtures.Add(f);
    }

    internal void Attach()
    {
        if (_attached) return;
        var rb = FindRigidbody();
        Body body;
        // The body's frame is its transform's position and angle (no scale). Reading it from the
        // transform, not the body, keeps the shape right while an interpolated transform lags.
        Transform frame;
        if (rb != null)
        {
            body = rb.EnsureBody();
            attachedRigidbody = rb;
            frame = rb.transform;
        }
        else
        {
            // A static collider carries its own body, placed where its transform is.
            frame = transform;
            var p = frame.position;
            _ownWorld = Physics2D.GetWorld(gameObject.scene);
            body = _ownWorld.CreateBody(new Vector2(p.X, p.Y), Rigidbody2D.AngleOf(frame), BodyType.Static, this);
            attachedRigidbody = null;
        }
        _body = body;
        _attached = true;

        var fp = frame.position;
        var l2w = transform.localToWorldMatrix;
        var toWorld = new Matrix3x2(l2w.M11, l2w.M12, l2w.M21, l2w.M22, l2w.M41, l2w.M42);
        var toBody = toWorld * Matrix3x2.CreateTranslation(-fp.X, -fp.Y) * Matrix3x2.CreateRotation(-Rigidbody2D.AngleOf(frame));
        BuildShapes(new ShapeBuilder(this, body, toBody, _density));

        if (rb != null) rb.ColliderAttached(this);
        else if (!_following)
        {
            transform.Changed += OnTransformChanged;
            _following = true;
        }
    }

    internal void Detach()
    {
        if (!_attached) return;
        _attached = false;
        if (_following)
        {
            transform.Changed -= OnTransformChanged;
            _following = false;
        }
        var body = _body;
        if (body?.World != null)
        {
            for (int i = 0; i < fixtures.Count; i++)
                if (fixtures[i].Body == body) body.Remove(fixtures[i]);
        }
        fixtures.Clear();
        if (attachedRigidbody != null)
        {
            var rb = attachedRigidbody;
            attachedRigidbody = null;
            rb.ColliderDetached(this);
        }
        else if (body != null && _ownWorld != null)
        {
            Rigidbody2D.WakeTouching(body);
            _ownWorld.RemoveBody(body);
        }
        _body = null;
        _ownWorld = null;
    }

    /// <summary>Moves to whichever body now should carry this collider (a rigid body came or went).</summary>
    internal void Reattach()
    {
        if (!_attached) return;
        Detach();
        if (!PhysicsLifetime.IsGoing(this)) Attach();
    }

    Rigidbody2D? FindRigidbody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.enabled && !PhysicsLifetime.IsGoing(rb)) return rb;
        }
        return null;
    }

    void OnTransformChanged(Transform t)
    {
        if (_body == null || attachedRigidbody != null) return;
        // Transforms only change outside the step (callbacks run after it), so the world is free.
        if (_body.World?.IsLocked == true) return;
        var p = transform.position;
        _body.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), Rigidbody2D.AngleOf(transform));
        // A moved support must wake what rests on it, or sleepers hang in the air.
        Rigidbody2D.WakeTouching(_body);
    }
}

/// <summary>Whether a component or any object above it is on its way out.</summary>
internal static class PhysicsLifetime
{
    public static bool IsGoing(Component c)
    {
        if (c.IsDestroyRequested) return true;
        for (var t = c.transform; t != null; t = t.parent)
            if (t.gameObject.IsDestroyRequested) return true;
        return false;
    }
}
