using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Cutaway.Engine.Physics;

/// <summary>
/// Pins this object's rigid body to a point of the world (or of another body) about which it may
/// only turn. Angles are in degrees, counter-clockwise positive, measured from the pose the body had
/// when the hinge was made. The hinge is made at Start, once its fields are set (and again on every
/// enable after that).
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    RevoluteJoint? _joint;
    Body? _pin;
    PhysicsWorld2D? _world;
    bool _made;

    /// <summary>The pivot in this object's local units.</summary>
    public Vector2 anchor;

    /// <summary>The body it is pinned to; none pins it to the world.</summary>
    public Rigidbody2D? connectedBody;

    /// <summary>When true the body turns only between <see cref="lowerAngle"/> and <see cref="upperAngle"/>.</summary>
    public bool useLimits;
    public float lowerAngle;
    public float upperAngle;

    /// <summary>How far the body has turned since the hinge was made, in degrees.</summary>
    public float jointAngle => _joint != null ? _joint.JointAngle * MathEx.Rad2Deg : 0f;

    /// <summary>The pivot in world units.</summary>
    public Vector2 worldAnchor
    {
        get
        {
            var p = Vector3.Transform(new Vector3(anchor, 0), transform.localToWorldMatrix);
            return new Vector2(p.X, p.Y);
        }
    }

    public bool isConnected => _joint?.World != null;

    protected internal override void Start()
    {
        _made = true;
        Connect();
    }

    protected internal override void OnEnable()
    {
        if (_made) Connect();
    }

    void Connect()
    {
        if (_joint != null) return;
        var rb = GetComponent<Rigidbody2D>();
        if (rb == null || !rb.enabled) throw new InvalidOperationException($"{gameObject.name}: a hinge needs an enabled Rigidbody2D on its object");
        var body = rb.EnsureBody();
        _world = Physics2D.GetWorld(gameObject.scene);
        var at = worldAnchor;
        Body other;
        if (connectedBody != null) other = connectedBody.EnsureBody();
        else
        {
            // Pinned to the world: a still body of its own at the pivot.
            _pin = _world.CreateBody(at, 0f, BodyType.Static, this);
            other = _pin;
        }
        _joint = new RevoluteJoint(other, body, new AVector2(at.X, at.Y), true) { CollideConnected = false };
        if (useLimits)
        {
            _joint.SetLimits(MathF.Min(lowerAngle, upperAngle) * MathEx.Deg2Rad, MathF.Max(lowerAngle, upperAngle) * MathEx.Deg2Rad);
            _joint.LimitEnabled = true;
        }
        _world.world.Add(_joint);
        body.Awake = true;
    }

    protected internal override void OnDisable()
    {
        // Removing either body takes its joints with it: only a joint still in the world is removed here.
        if (_joint?.World != null) _joint.World.Remove(_joint);
        _joint = null;
        if (_pin != null && _world != null) _world.RemoveBody(_pin);
        _pin = null;
    }
}
