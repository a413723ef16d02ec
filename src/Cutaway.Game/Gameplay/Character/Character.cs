using Cutaway.Engine.Animation;
using Cutaway.Engine.Physics;
using Cutaway.Game.Art;

using Cutaway.Game.Audio;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// The player's figure: a physics body with a skinned skeleton, moved by a small state machine that
/// also decides how the round ends.
/// </summary>
public sealed class Character : PWBehaviour
{
    public enum Direction { Left = 0, Right = 1 }

    public Transform? massCenter;
    public Transform? massCenterLow;
    public Transform? massCenterHigh;
    public ParticleBurst? explodeFx;
    public CharacterSkinManager? skinManager;
    public Rigidbody2D? rb;
    public Animator? animator;
    public Direction direction = Direction.Right;
    public float speed = 1.8f;
    /// <summary>While walking: how quickly (Hz) a spring turns him back towards upright; 0: no spring.</summary>
    public float uprightFrequency;
    /// <summary>While walking: the spring's damping, 1 for just no overshoot.</summary>
    public float uprightDampingRatio = 1f;
    public Template? finishFx;
    CharacterStateBase? _currentState;

    public Type? CurrentStateType => _currentState?.GetType();
    public CharacterStateBase? CurrentState => _currentState;

    protected override void Awake() => ChangeState(new CharacterIdleState(this));

    protected override void Start()
    {
        // Set once the body has its shape: adding fixtures resets the centre of mass.
        SetCenterOfMass(massCenterLow);
    }

    protected override void Update() => _currentState?.OnUpdate();

    protected override void FixedUpdate() => _currentState?.OnPhysicsStep();

    public void ChangeState(CharacterStateBase nextState)
    {
        _currentState?.OnExit();
        _currentState = nextState;
        nextState.OnEnter();
    }

    /// <summary>Available to level triggers: moves the centre of mass up to the high marker.</summary>
    public void SetMassCenterHigh() => SetCenterOfMass(massCenterHigh);

    internal void SetCenterOfMass(Transform? marker)
    {
        if (rb == null || marker == null) return;
        var p = marker.localPosition;
        rb.centerOfMass = new Vector2(p.X, p.Y);
    }

    /// <summary>Turns the drawn figure to face +x (1) or −x (−1); the body is not affected.</summary>
    public void FaceVisual(float sign)
    {
        if (animator == null) return;
        var t = animator.transform;
        var s = t.localScale;
        t.localScale = new Vector3(MathF.Abs(s.X) * (sign < 0 ? -1f : 1f), s.Y, s.Z);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_currentState is not CharacterMovingState) return;
        if (other.CompareTag(Tags.EndPhase))
        {
            SetCenterOfMass(massCenter);
            if (rb != null) rb.angularDrag = 0f;
        }
        if (other.CompareTag(Tags.Lose)) ChangeState(new CharacterStuckState(this, LoseKind.Hazard));
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Monster)) return;
        Caught();
    }

    /// <summary>A monster got him: he bursts and the round is lost.</summary>
    public void Caught()
    {
        explodeFx?.Play();
        animator?.gameObject.SetActive(false);
        var hooks = GameplayHooks.Current;
        hooks.playSound(TypeSound.Monster);
        hooks.vibrate(PwHapticTypes.MediumImpact);
        ChangeState(new CharacterStuckState(this, LoseKind.Monster));
    }
}
