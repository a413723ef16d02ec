using Cutaway.Engine.Physics;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Walking: every physics step he checks his tilt, whether he has been standing still and whether
/// he still gets anywhere, then his horizontal speed is imposed again (gravity and collisions only
/// shape the vertical part).
/// </summary>
/// <remarks>
/// The stillness test alone lets some rounds run for ever: wedged and rocking, or treading on the
/// spot, he keeps a little speed and the timer keeps resetting. So a walk that has not carried him
/// <see cref="ProgressDistance"/> further along his way for <see cref="NoProgressTime"/> is stuck too.
/// </remarks>
public sealed class CharacterMovingState : CharacterStateBase
{
    public const float MaxTilt = 70f;
    public const float StillSpeedSqr = 0.1f;
    public const float StillTime = 1f;
    public const float NoProgressTime = 3f;
    public const float ProgressDistance = 0.15f;
    /// <summary>Below this height he has fallen out of the world, under the ground of every level.</summary>
    public const float OutOfWorldY = -(GameplayScene.ViewHalfHeight + 3f);

    float _stopTime;
    float _noProgressTime;
    float _mark;
    bool _marked;
    readonly float _dir;

    public float stopTime => _stopTime;
    public float noProgressTime => _noProgressTime;

    public CharacterMovingState(Character context) : base(context)
    {
        context.animator?.SetBool(AnimatorParam.Walking, true);
        _dir = context.direction == Character.Direction.Right ? 1f : -1f;
        GameplayHooks.Current.playFootsteps();
    }

    public override void OnEnter()
    {
        var rb = context.rb;
        if (rb == null) return;
        rb.velocity = new Vector2(_dir * context.speed, rb.velocity.Y);
    }

    public override void OnUpdate() { }

    public override void OnPhysicsStep()
    {
        if (TiltAngle(context.transform.up) > MaxTilt)
        {
            context.ChangeState(new CharacterFallState(context));
            return;
        }
        var rb = context.rb;
        if (rb == null) return;
        if (rb.position.Y < OutOfWorldY)
        {
            // Walked off the world's edge: he would fall for ever, walking on, and the round never end.
            context.ChangeState(new CharacterStuckState(context, LoseKind.Hazard));
            return;
        }
        // The velocity the last physics step produced; read before it is imposed again below.
        var v = rb.velocity;
        if (v.X * v.X + v.Y * v.Y < StillSpeedSqr)
        {
            _stopTime += Time.fixedDeltaTime;
            if (_stopTime > StillTime)
            {
                context.ChangeState(new CharacterStuckState(context));
                return;
            }
        }
        else _stopTime = 0f;
        if (!MadeProgress(rb.position.X))
        {
            context.ChangeState(new CharacterStuckState(context));
            return;
        }
        rb.velocity = new Vector2(_dir * context.speed, v.Y);
        StandUp(rb);
    }

    /// <summary>Leans up to which the upright spring holds fully, and beyond which it lets go.</summary>
    public const float SpringHold = 30f, SpringRelease = 50f;

    /// <summary>
    /// A spring towards upright: on a ramp he stands on the edge of his sole and leans less than the
    /// ground does, instead of lying flat against it (leaning back uphill, forward downhill). It
    /// fades out past <see cref="SpringHold"/>, so that ground tipped far under him still topples him.
    /// </summary>
    void StandUp(Rigidbody2D rb)
    {
        float hz = context.uprightFrequency;
        if (hz <= 0f) return;
        float lean = rb.rotation % 360f;
        if (lean > 180f) lean -= 360f;
        else if (lean < -180f) lean += 360f;
        const float toRadians = MathF.PI / 180f;
        // Set as a turning rate, scaled by the solver's own inertia about his centre of mass, so the
        // spring stays as quick (and as stable at the fixed step) whatever his shape and mass.
        float inertia = rb.inertia - rb.mass * rb.centerOfMass.LengthSquared();
        if (inertia <= 0f) return;
        float w = 2f * MathF.PI * hz;
        float hold = Math.Clamp((SpringRelease - MathF.Abs(lean)) / (SpringRelease - SpringHold), 0f, 1f);
        float accel = -hold * w * w * lean * toRadians - 2f * context.uprightDampingRatio * w * rb.angularVelocity * toRadians;
        rb.AddTorque(inertia * accel);
    }

    /// <summary>False once he has been that long without getting further along his way.</summary>
    bool MadeProgress(float x)
    {
        if (!_marked || _dir * (x - _mark) >= ProgressDistance)
        {
            _mark = x;
            _marked = true;
            _noProgressTime = 0f;
            return true;
        }
        _noProgressTime += Time.fixedDeltaTime;
        return _noProgressTime <= NoProgressTime;
    }

    /// <summary>A portal moved him: his way goes on from where he came out.</summary>
    public void Teleported() => _marked = false;

    public override void OnExit() => GameplayHooks.Current.stopFootsteps();

    /// <summary>Degrees between the world's up and the given up axis.</summary>
    public static float TiltAngle(Vector3 up)
    {
        var worldUp = Vector3.UnitY;
        float lengths = worldUp.Length() * up.Length();
        if (lengths < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(worldUp, up) / lengths, -1f, 1f);
        return MathF.Acos(dot) * 57.29578f;
    }
}
