using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Cutaway.Engine.Physics;

/// <summary>
/// A simulated body. Its transform follows the body after every step; setting the transform
/// teleports the body (and wakes it). Mass comes from the colliders' density unless set.
/// Angles are in degrees, as everywhere else in the engine's API.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    Body? _body;
    PhysicsWorld2D? _world;
    Vector2 _velocity;
    float _angularVelocity;
    float _drag;
    float _angularDrag = 0.05f;
    float _gravityScale = 1f;
    bool _freezeRotation;
    float? _mass;
    Vector2? _centerOfMass;
    bool _writingTransform;
    bool _teleportPending;
    bool _wasAwake;
    bool _setUpAsleep;
    bool _showingInBetween;
    Vector2 _prevPos, _curPos;
    float _prevAngle, _curAngle;
    // How far the shapes reach from the centre of mass; below 0 until measured (again, after a change).
    float _reach = -1f;
    internal readonly List<Collider2D> colliders = new();

    public RigidbodyInterpolation2D interpolation = RigidbodyInterpolation2D.None;

    /// <summary>Continuous by default: sweeping is switched on only while the body is fast.</summary>
    public CollisionDetectionMode2D collisionDetectionMode = CollisionDetectionMode2D.Continuous;

    /// <summary>False takes the body out of the simulation (the same as disabling the component).</summary>
    public bool simulated { get => enabled; set => enabled = value; }

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_body == null) return;
            _body.BodyType = ToAether(value);
            _world?.BodyTypeChanged();
            ApplyMassData();
            _body.Awake = true;
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 velocity
    {
        get => _body != null ? new Vector2(_body.LinearVelocity.X, _body.LinearVelocity.Y) : _velocity;
        set
        {
            _velocity = value;
            if (_body != null) _body.LinearVelocity = new AVector2(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => _body != null ? _body.AngularVelocity * MathEx.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (_body != null) { _body.AngularVelocity = value * MathEx.Deg2Rad; _body.Awake = true; }
        }
    }

    /// <summary>Linear damping (1/s).</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0, value); if (_body != null) _body.LinearDamping = _drag; }
    }

    /// <summary>Angular damping (1/s).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0, value); if (_body != null) _body.AngularDamping = _angularDrag; }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; if (_body != null) _body.IgnoreGravity = value != 1f; }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (_body == null) return;
            _body.FixedRotation = value;
            // Aether recomputes the mass data on this switch, which forgets a set centre of mass.
            ApplyMassData();
        }
    }

    /// <summary>kg. Set it to override what the colliders' density gives.</summary>
    public float mass
    {
        get => _body?.Mass ?? _mass ?? 0f;
        set { _mass = MathF.Max(1e-4f, value); ApplyMassData(); }
    }

    /// <summary>Moment of inertia about the centre of mass (kg·m²).</summary>
    public float inertia => _body?.Inertia ?? 0f;

    /// <summary>
    /// Centre of mass in the object's local units. Once set it stays put, through collider changes,
    /// freezing and mass changes (Aether would otherwise recompute it from the shapes).
    /// </summary>
    public Vector2 centerOfMass
    {
        get
        {
            if (_body == null) return _centerOfMass ?? Vector2.Zero;
            var s = Scale2D();
            return new Vector2(SafeDiv(_body.LocalCenter.X, s.X), SafeDiv(_body.LocalCenter.Y, s.Y));
        }
        set { _centerOfMass = value; ApplyMassData(); }
    }

    public Vector2 worldCenterOfMass => _body != null ? new Vector2(_body.WorldCenter.X, _body.WorldCenter.Y) : Vector2.Zero;

    /// <summary>The body's position in the world (the transform may lag behind while interpolating).</summary>
    public Vector2 position
    {
        get => _body != null ? new Vector2(_body.Position.X, _body.Position.Y) : Flat(transform.position);
        set => MovePosition(value);
    }

    /// <summary>The body's angle in degrees.</summary>
    public float rotation
    {
        get => (_body?.Rotation ?? AngleOf(transform)) * MathEx.Rad2Deg;
        set => MoveRotation(value);
    }

    public int attachedColliderCount => colliders.Count;

    // ---- lifecycle ------------------------------------------------------------------------

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        var body = EnsureBody();
        if (!body.Enabled) body.Enabled = true;
        // Colliders that came up before this body made static bodies of their own: take them over.
        // (One list per thread; a nested enable while it is in use makes its own.)
        var found = _found ?? new List<Collider2D>();
        _found = null;
        found.Clear();
        GetComponentsInChildren(found);
        foreach (var c in found)
            if (c.attachedRigidbody != this && c.isActiveAndEnabled && c.GetComponentInParent<Rigidbody2D>() == this)
                c.Reattach();
        found.Clear();
        _found = found;
    }

    [ThreadStatic] static List<Collider2D>? _found;

    protected internal override void OnDisable()
    {
        if (_body != null && _body.Enabled)
        {
            WakeTouching(_body);
            _body.Enabled = false;
        }
    }

    protected internal override void OnDestroy()
    {
        // The body and its world come and go together.
        if (_body == null || _world == null) return;
        var body = _body;
        transform.Changed -= OnTransformChanged;
        WakeTouching(body);
        _world.RemoveRigidbody(this);
        _world.RemoveBody(body);
        _body = null;
        _setUpAsleep = false;
        // Colliders that stay (only this component was destroyed) become static again.
        var orphans = colliders.ToArray();
        colliders.Clear();
        foreach (var c in orphans) c.Reattach();
    }

    internal Body EnsureBody()
    {
        if (_body != null) return _body;
        var t = transform;
        var p = t.position;
        _world = Physics2D.GetWorld(gameObject.scene);
        var body = _world.CreateBody(new Vector2(p.X, p.Y), AngleOf(t), ToAether(_bodyType), this);
        _body = body;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = _gravityScale != 1f;
        body.FixedRotation = _freezeRotation;
        body.LinearVelocity = new AVector2(_velocity.X, _velocity.Y);
        body.AngularVelocity = _angularVelocity * MathEx.Deg2Rad;
        _curPos = _prevPos = new Vector2(p.X, p.Y);
        _curAngle = _prevAngle = body.Rotation;
        _setUpAsleep = false;
        _world.AddRigidbody(this, body);
        t.Changed += OnTransformChanged;
        return body;
    }

    internal void ColliderAttached(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
        ApplyMassData();
        if (_body != null) _body.Awake = true;
    }

    internal void ColliderDetached(Collider2D c)
    {
        colliders.Remove(c);
        if (_body?.World == null) return;
        ApplyMassData();
        _body.Awake = true;
    }

    /// <summary>
    /// Puts the authored mass and centre of mass back after Aether recomputed its own. An authored
    /// mass scales the shapes' turning inertia with it: Aether would keep the inertia its densities
    /// gave, and a 60 kg body with the inertia of a 1 kg one spins at every touch.
    /// </summary>
    void ApplyMassData()
    {
        _reach = -1f;
        if (_body == null || _bodyType != RigidbodyType2D.Dynamic) return;
        float spin = -1f;
        if (_mass is float m)
        {
            spin = ShapeInertia(_body, m);
            _body.Mass = m;
        }
        if (_centerOfMass is Vector2 c)
        {
            var s = Scale2D();
            _body.LocalCenter = new AVector2(c.X * s.X, c.Y * s.Y);
        }
        if (spin > 0f && !_body.FixedRotation)
        {
            var lc = _body.LocalCenter;
            _body.Inertia = spin + _body.Mass * (lc.X * lc.X + lc.Y * lc.Y);
        }
    }

    /// <summary>The shapes' inertia about their own centroid, scaled to the mass <paramref name="mass"/>; −1 when they have none.</summary>
    static float ShapeInertia(Body body, float mass)
    {
        float m0 = 0f, i0 = 0f, cx = 0f, cy = 0f;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var md = fixtures[i].Shape.MassData;
            m0 += md.Mass;
            i0 += md.Inertia;
            cx += md.Mass * md.Centroid.X;
            cy += md.Mass * md.Centroid.Y;
        }
        if (m0 <= 0f) return -1f;
        cx /= m0;
        cy /= m0;
        float about = i0 - m0 * (cx * cx + cy * cy);
        return about > 0f ? about * (mass / m0) : -1f;
    }

    // ---- moving ---------------------------------------------------------------------------

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null) return;
        var f = new AVector2(force.X, force.Y);
        if (mode == ForceMode2D.Impulse) _body.ApplyLinearImpulse(f);
        else _body.ApplyForce(f);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null) return;
        var f = new AVector2(force.X, force.Y);
        var p = new AVector2(worldPoint.X, worldPoint.Y);
        if (mode == ForceMode2D.Impulse) _body.ApplyLinearImpulse(f, p);
        else _body.ApplyForce(f, p);
    }

    /// <summary>Torque in N·m (or an angular impulse), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null) return;
        if (mode == ForceMode2D.Impulse) _body.ApplyAngularImpulse(torque);
        else _body.ApplyTorque(torque);
    }

    public Vector2 GetPointVelocity(Vector2 worldPoint)
    {
        if (_body == null) return Vector2.Zero;
        var v = _body.GetLinearVelocityFromWorldPoint(new AVector2(worldPoint.X, worldPoint.Y));
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Places the body (and its transform) at a world position, waking it.</summary>
    public void MovePosition(Vector2 worldPosition)
    {
        var p = transform.position;
        transform.position = new Vector3(worldPosition.X, worldPosition.Y, p.Z);
    }

    public void MoveRotation(float degrees) =>
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathEx.Deg2Rad);

    public bool IsAwake() => _body?.Awake ?? false;
    public bool IsSleeping() => _body != null && !_body.Awake;
    public void WakeUp() { if (_body != null) _body.Awake = true; }
    public void Sleep() { if (_body != null) _body.Awake = false; }

    // ---- the step -------------------------------------------------------------------------

    /// <summary>
    /// Gets the body ready for the step. Returns, when <paramref name="checkFast"/>, whether some point
    /// of this awake, moving body travels faster than <see cref="Physics2D.bulletSpeed"/>: fast enough
    /// that a step could carry it through a thin piece.
    /// </summary>
    internal bool BeforeStep(bool checkFast, ref bool anyMoving)
    {
        var body = _body;
        if (body == null || !body.Enabled) return false;
        if (_teleportPending) Teleport();
        bool awake = body.Awake;
        _wasAwake = awake;
        _prevPos = _curPos;
        _prevAngle = _curAngle;
        // Asleep, with the pose as it was and nothing pending: the same set-up again would change nothing.
        _setUpAsleep = !awake;
        if (!awake || _bodyType == RigidbodyType2D.Static) return false;
        anyMoving = true;
        if (_bodyType == RigidbodyType2D.Dynamic)
        {
            if (collisionDetectionMode == CollisionDetectionMode2D.Continuous)
            {
                // Swept while any point of it is fast: a spinning plank's ends cut deep into what
                // they meet in one step even while its middle moves slowly.
                bool fast = MovesFast(body);
                body.IsBullet = fast;
                if (_gravityScale != 1f && _gravityScale != 0f) ApplyGravity(body);
                return checkFast && fast;
            }
            if (body.IsBullet) body.IsBullet = false;
            if (_gravityScale != 1f && _gravityScale != 0f) ApplyGravity(body);
        }
        return checkFast && MovesFast(body);
    }

    void ApplyGravity(Body body)
    {
        if (_world == null) return; // only a body in a world is stepped
        var g = _world.world.Gravity;
        body.ApplyForce(new AVector2(g.X * _gravityScale * body.Mass, g.Y * _gravityScale * body.Mass));
    }

    bool MovesFast(Body body)
    {
        const float limit = Physics2D.bulletSpeed;
        var v = body.LinearVelocity;
        float speedSq = v.X * v.X + v.Y * v.Y;
        if (speedSq > limit * limit) return true;
        float w = MathF.Abs(body.AngularVelocity);
        if (w < 1e-3f) return false;
        if (_reach < 0f) _reach = Reach(body);
        // A spinning piece's far end outruns its centre.
        return MathF.Sqrt(speedSq) + w * _reach > limit;
    }

    /// <summary>Distance from the centre of mass to the farthest corner of the shapes' own bounds.</summary>
    internal static float Reach(Body body)
    {
        float reachSq = 0f;
        var centre = body.LocalCenter;
        var local = new nkast.Aether.Physics2D.Common.Transform(AVector2.Zero, 0f);
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var shape = fixtures[i].Shape;
            for (int c = 0; c < shape.ChildCount; c++)
            {
                shape.ComputeAABB(out var box, ref local, c);
                float dx = MathF.Max(MathF.Abs(box.LowerBound.X - centre.X), MathF.Abs(box.UpperBound.X - centre.X));
                float dy = MathF.Max(MathF.Abs(box.LowerBound.Y - centre.Y), MathF.Abs(box.UpperBound.Y - centre.Y));
                reachSq = MathF.Max(reachSq, dx * dx + dy * dy);
            }
        }
        return MathF.Sqrt(reachSq);
    }

    /// <summary>
    /// Set up for the step while asleep, and asleep still: its set-up would be the same again (it was not
    /// woken, moved or teleported since; anything that changes its pose wakes it or clears the mark, and
    /// the mark is only ever set on a body that exists).
    /// </summary>
    internal bool restsAsSetUp => _setUpAsleep && _body is { Awake: false };

    internal bool setUpAsleep => _setUpAsleep;

    void Unsettle()
    {
        _setUpAsleep = false;
        _world?.Unsettle();
    }

    /// <summary>Whether this body is dynamic and awake (read right after its set-up).</summary>
    internal bool setUpAwakeDynamic => _bodyType == RigidbodyType2D.Dynamic && _body is { Enabled: true, Awake: true };

    internal void AfterStep()
    {
        var body = _body;
        if (body == null || !body.Enabled || _bodyType == RigidbodyType2D.Static) return;
        if (!body.Awake && !_wasAwake) return;
        Unsettle();
        _curPos = new Vector2(body.Position.X, body.Position.Y);
        _curAngle = body.Rotation;
        WriteTransform(_curPos, _curAngle);
        _showingInBetween = false;
    }

    internal void InterpolateTransform(float alpha)
    {
        if (interpolation != RigidbodyInterpolation2D.Interpolate || _body == null || !_body.Enabled) return;
        if (_bodyType == RigidbodyType2D.Static || (!_body.Awake && _prevPos == _curPos)) return;
        WriteTransform(Vector2.Lerp(_prevPos, _curPos, alpha), _prevAngle + (_curAngle - _prevAngle) * alpha);
        _showingInBetween = true;
    }

    /// <summary>Puts the true pose back after a frame drawn in between.</summary>
    internal void EndInterpolation()
    {
        if (!_showingInBetween) return;
        _showingInBetween = false;
        if (_body != null) WriteTransform(_curPos, _curAngle);
    }

    void WriteTransform(Vector2 pos, float angle)
    {
        var t = transform;
        _writingTransform = true;
        try
        {
            float z = t.position.Z;
            t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            t.position = new Vector3(pos.X, pos.Y, z);
        }
        finally
        {
            _writingTransform = false;
        }
    }

    void OnTransformChanged(Transform t)
    {
        if (_writingTransform || _body == null) return;
        if (_body.World?.IsLocked == true) { _teleportPending = true; Unsettle(); return; }
        Teleport();
    }

    void Teleport()
    {
        _teleportPending = false;
        Unsettle();
        var body = _body!;
        var p = transform.position;
        float angle = AngleOf(transform);
        body.SetTransform(new AVector2(p.X, p.Y), angle);
        // Aether leaves a sleeping body asleep after SetTransform: it would hang in the air.
        body.Awake = true;
        WakeTouching(body);
        _curPos = _prevPos = new Vector2(p.X, p.Y);
        _curAngle = _prevAngle = angle;
        _showingInBetween = false;
    }

    // ---- helpers --------------------------------------------------------------------------

    internal static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other != null && edge.Other.BodyType == BodyType.Dynamic) edge.Other.Awake = true;
    }

    /// <summary>The z angle (radians) of a transform, read from where its x axis points.</summary>
    internal static float AngleOf(Transform t)
    {
        var r = t.right;
        return MathF.Atan2(r.Y, r.X);
    }

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    Vector2 Scale2D()
    {
        var s = transform.lossyScale;
        return new Vector2(s.X, s.Y);
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
