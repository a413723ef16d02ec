using Cutaway.Engine.Physics;
using Cutaway.Game.Audio;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// A walking monster's eyes: a view cone the way it faces, cut short by whatever solid stands in it
/// (terrain, wood, a fallen piece). Should the walking hero come into the cone with nothing between
/// its eye and him, it sees him: a "!" pops up, the cone flushes red and the monster pounces on him;
/// he freezes, and when it is on him he bursts as at any monster's touch. Looked for every fixed step, so a replayed round sees the same.
/// </summary>
public sealed class MonsterSight : PWBehaviour
{
    /// <summary>Where it looks from, in the monster's own units: its eye.</summary>
    public static readonly Vector2 Eye = new(0f, 0.14f);

    /// <summary>How fast it runs at him once it has seen him, m/s: well over his walk, so it catches him.</summary>
    public const float PounceSpeed = 7f;

    /// <summary>Edges of the drawn cone; each is a ray that stops at the first solid thing.</summary>
    public const int Segments = 24;

    /// <summary>How near its middle comes to his when it has him: its half width and his.</summary>
    public const float CatchReach = 0.65f;

    public MonsterPatrol? patrol;
    /// <summary>The cone's object (a child at the eye, turned the way the monster looks).</summary>
    public FOVMeshCreator? cone;
    /// <summary>Shown when it sees him.</summary>
    public GameObject? alarm;
    public Rgba calmColor = Rgba.Hex("#FFE066").WithAlpha(0.4f);
    public Rgba alertColor = Rgba.Hex("#FF5A5F").WithAlpha(0.42f);
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float angle = 30f;
    public float radius = 3f;
    /// <summary>Degrees the look is turned up from the way it faces (negative: down).</summary>
    public float tilt;
    /// <summary>Who it looks for; left unset, the level's hero.</summary>
    public Character? target;

    /// <summary>True once it has seen him.</summary>
    public bool sawHim { get; private set; }

    readonly float[] _reach = new float[Segments + 1];
    Predicate<Collider2D>? _lookThrough;
    Action? _catch;
    float _builtFacing;

    /// <summary>Where its eye is now, in world metres.</summary>
    public Vector2 EyePosition => new(transform.position.X + Eye.X, transform.position.Y + Eye.Y);

    /// <summary>The way it looks now: the way it faces, turned by the tilt.</summary>
    public Vector2 LookDirection
    {
        get
        {
            float a = tilt * MathEx.Deg2Rad;
            float facing = patrol != null ? patrol.facing : 1f;
            return new Vector2(MathF.Cos(a) * facing, MathF.Sin(a));
        }
    }

    protected override void Awake()
    {
        // Neither the hero nor a monster hides him: only what stands between them does.
        _lookThrough = LooksThrough;
        _catch = Catch;
    }

    void Catch()
    {
        if (target.IsAlive()) target!.Caught();
    }

    static bool LooksThrough(Collider2D c) => c.CompareTag(Tags.Player) || c.CompareTag(Tags.Monster);

    protected override void Start()
    {
        target ??= GetComponentInParent<Level>()?.character;
        if (cone != null)
        {
            cone.angle = angle;
            cone.radius = radius;
            cone.segments = Segments;
            cone.reach = _reach;
            if (cone.mat != null) cone.mat.color = calmColor;
        }
        Reshape(force: true);
    }

    protected override void FixedUpdate()
    {
        Reshape(force: false);
        if (sawHim || target == null || !target.IsAlive()) return;
        if (target.CurrentState is not CharacterMovingState) return;
        if (!Sees(target.transform.position, target.transform.up)) return;
        sawHim = true;
        if (alarm != null) alarm.SetActive(true);
        if (cone?.mat != null) cone.mat.color = alertColor;
        GameplayHooks.Current.vibrate(PwHapticTypes.LightImpact);
        // Caught in its look he freezes, so a sighting is always the end: it pounces and its touch loses.
        target.ChangeState(new CharacterIdleState(target));
        target.GetComponentInChildren<HurtFace>()?.Show();
        if (patrol != null) patrol.Pounce(target.transform, PounceSpeed, CatchReach, _catch!);
        else target.Caught();
    }

    /// <summary>
    /// Whether it sees a body standing at <paramref name="centre"/> with its up at <paramref name="up"/>:
    /// its head, middle or feet inside the cone with nothing solid between the eye and that point.
    /// </summary>
    public bool Sees(Vector3 centre, Vector3 up)
    {
        var world = Physics2D.GetWorld(gameObject.scene);
        var eye = EyePosition;
        var look = LookDirection;
        float cosHalf = MathF.Cos(angle * MathEx.Deg2Rad);
        for (int i = -1; i <= 1; i++)
        {
            var p = new Vector2(centre.X + up.X * 0.6f * i, centre.Y + up.Y * 0.6f * i);
            var d = p - eye;
            float dist = d.Length();
            if (dist > radius || dist < 1e-4f) continue;
            if (Vector2.Dot(d / dist, look) < cosHalf) continue;
            if (world.Raycast(eye, p, _lookThrough) >= 1f) return true;
        }
        return false;
    }

    /// <summary>Turns the cone the way it looks and stops each of its edges at the first solid thing.</summary>
    void Reshape(bool force)
    {
        if (cone == null) return;
        float facing = patrol != null ? patrol.facing : 1f;
        var eyes = cone.transform;
        if (force || facing != _builtFacing)
        {
            float heading = facing > 0 ? tilt : 180f - tilt;
            eyes.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (heading - 90f) * MathEx.Deg2Rad) * MathEx.Euler(-90f, 0, 0);
            _builtFacing = facing;
            force = true;
        }
        var world = Physics2D.GetWorld(gameObject.scene);
        var eye = EyePosition;
        var rotation = eyes.rotation;
        bool changed = force;
        for (int i = 0; i <= Segments; i++)
        {
            var d = Vector3.Transform(cone.EdgeDirection(i), rotation);
            var far = eye + new Vector2(d.X, d.Y) * radius;
            float r = radius * world.Raycast(eye, far, _lookThrough);
            if (MathF.Abs(r - _reach[i]) > 0.002f)
            {
                _reach[i] = r;
                changed = true;
            }
        }
        if (changed) cone.BuildMesh();
    }
}
