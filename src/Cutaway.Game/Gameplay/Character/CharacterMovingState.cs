using System.Numerics;
using Cutaway.Game.App;
using Cutaway.Engine.Core;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Walking: every physics step he checks his tilt and whether he has been standing still, then his
/// horizontal speed is imposed again (gravity and collisions only shape the vertical part).
/// </summary>
public sealed class CharacterMovingState : CharacterStateBase
{
    public const float MaxTilt = 70f;
    public const float StillSpeedSqr = 0.1f;
    public const float StillTime = 1f;

    float _stopTime;
    readonly float _dir;

    public float stopTime => _stopTime;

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
        rb.velocity = new Vector2(_dir * context.speed, v.Y);
    }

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
