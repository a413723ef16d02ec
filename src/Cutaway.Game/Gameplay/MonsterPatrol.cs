using Cutaway.Engine.Physics;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Walks a monster along its route with its navigation agent: to the first end, then to the other and
/// back, for ever, facing the way it walks (its drawing is mirrored to look left). A loose piece lying
/// in its way turns it back, as it does a pacing monster. <see cref="Pounce"/> sends it at a target
/// instead, fast, and it walks no more.
/// </summary>
public sealed class MonsterPatrol : PWBehaviour
{
    public PWNavMeshAgent? walker;
    public Monster? monster;
    /// <summary>The drawing, mirrored when the monster faces −x.</summary>
    public Transform? look;
    /// <summary>The route's two ends (objects that stay put while the monster walks).</summary>
    public Transform? endA, endB;

    /// <summary>+1 when it faces +x, −1 when it faces −x.</summary>
    public float facing { get; private set; } = 1f;

    /// <summary>Ends reached so far (a test watches it turn).</summary>
    public int turns { get; private set; }

    public bool pouncing { get; private set; }

    bool _toB;
    Action? _onReach;

    protected override void Start()
    {
        _onReach = OnReach;
        Walk();
    }

    void Walk()
    {
        if (walker == null || pouncing) return;
        var end = _toB ? endB : endA;
        if (end == null) return;
        walker.GoTo(end, _onReach, snapDestination: false);
        FaceToward(end.position.X - transform.position.X);
    }

    void OnReach()
    {
        if (pouncing) return;
        turns++;
        _toB = !_toB;
        Walk();
    }

    /// <summary>
    /// Runs at the target at <paramref name="speed"/>, following it, and walks its route no more; calls
    /// back once it is on him (<paramref name="reach"/> from his middle). Its body passes through
    /// everything on the way: a monster flying at him must not shove the pieces it passes.
    /// </summary>
    public void Pounce(Transform target, float speed, float reach, Action onCatch)
    {
        if (walker?.agent is not { } agent || pouncing) return;
        pouncing = true;
        if (monster?.GetComponent<Collider2D>() is { } body) body.isTrigger = true;
        agent.speed = speed;
        agent.acceleration = 0f;
        walker.movingTarget = true;
        walker.GoTo(target, onCatch, snapDestination: false);
        agent.stoppingDistance = reach;
        FaceToward(target.position.X - transform.position.X);
    }

    /// <summary>Stops where it is (its target is gone or the round is over).</summary>
    public void Halt() => walker?.SetAgentEnable(false);

    protected override void Update()
    {
        if (walker?.agent is not { enabled: true } agent) return;
        if (!pouncing && monster != null && Time.deltaTime > 0f)
        {
            var to = agent.destination - transform.position;
            float dist = MathF.Sqrt(to.X * to.X + to.Y * to.Y);
            if (dist > 1e-4f)
            {
                var step = new Vector2(to.X, to.Y) / dist * (agent.speed * Time.deltaTime);
                if (monster.Blocked(step))
                {
                    // Turned back where it stands, stopped dead: walking on, or braking, would shove the piece along.
                    agent.ResetPath();
                    _toB = !_toB;
                    Walk();
                }
            }
        }
        // It faces where it is going, from the moment it sets off.
        FaceToward(agent.destination.X - transform.position.X);
    }

    void FaceToward(float dx)
    {
        if (MathF.Abs(dx) < 1e-4f) return;
        facing = dx > 0 ? 1f : -1f;
        if (look == null) return;
        var s = look.localScale;
        look.localScale = new Vector3(MathF.Abs(s.X) * facing, s.Y, s.Z);
    }
}
