namespace Cutaway.Engine.Navigation;

/// <summary>
/// Walks its object to a destination on the plane the object stands in (world x–y at its own z).
/// Our levels are flat and open, so the path is the straight line to the destination: there is no
/// obstacle avoidance and nothing to wait for, so a path is never pending. The agent speeds up at
/// <see cref="acceleration"/> (or instantly when it is zero), brakes to stop at
/// <see cref="stoppingDistance"/> from the destination without overshooting, and can turn its object
/// toward where it walks.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>Top speed, units per second.</summary>
    public float speed = 3.5f;

    /// <summary>Units per second squared; zero or less means the agent starts and stops at once.</summary>
    public float acceleration = 8f;

    /// <summary>Degrees per second the object turns toward its walking direction (with <see cref="updateRotation"/>).</summary>
    public float angularSpeed = 120f;

    /// <summary>The agent is there once it is this close to the destination.</summary>
    public float stoppingDistance;

    /// <summary>Slow down ahead of the stopping point so the agent stops on it (with acceleration).</summary>
    public bool autoBraking = true;

    /// <summary>
    /// Turn the object about world z so its local +x points where it walks. Off by default: our figures
    /// are side views that face a way by their scale, and a flat scene has no floor to turn on.
    /// </summary>
    public bool updateRotation;

    /// <summary>A tenth of a millimetre: closer than this to the stopping point is on it.</summary>
    const float ArrivalSlack = 1e-4f;

    Vector3 _destination;
    Vector3 _velocity;
    float _remaining;
    bool _hasPath;

    /// <summary>Where the agent walks to; setting it starts a straight path there at once.</summary>
    public Vector3 destination
    {
        get => _hasPath ? _destination : transform.position;
        set => SetDestination(value);
    }

    /// <summary>True while the agent has a destination (kept after arrival until <see cref="ResetPath"/>).</summary>
    public bool hasPath => _hasPath;

    /// <summary>Always false: a straight path is known the moment the destination is set.</summary>
    public bool pathPending => false;

    /// <summary>Distance left to the destination on the agent's plane; zero without a path.</summary>
    public float remainingDistance => _remaining;

    /// <summary>Current velocity (z is always zero: the agent stays in its plane).</summary>
    public Vector3 velocity => _velocity;

    /// <summary>Sets the destination; true, since a straight path always exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasPath = true;
        _remaining = Remaining(PlanarDistance(transform.position, target));
        return true;
    }

    /// <summary>Forgets the destination and stands still.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _remaining = 0f;
        _velocity = Vector3.Zero;
    }

    // Switching the agent off drops its path, as a fresh destination is needed to walk again.
    protected internal override void OnDisable() => ResetPath();

    protected internal override void Update()
    {
        if (!_hasPath) return;
        float dt = Time.deltaTime;
        var pos = transform.position;
        var to = new Vector3(_destination.X - pos.X, _destination.Y - pos.Y, 0f);
        float dist = to.Length();
        float stop = MathF.Max(stoppingDistance, 0f);
        float gap = dist - stop;
        if (gap <= ArrivalSlack || dt <= 0f)
        {
            _remaining = Remaining(dist);
            if (gap <= ArrivalSlack) _velocity = Vector3.Zero;
            return;
        }

        var dir = to / dist;
        float want = MathF.Max(speed, 0f);
        if (acceleration > 0f && autoBraking) want = MathF.Min(want, MathF.Sqrt(2f * acceleration * gap));
        var desired = dir * want;
        _velocity = acceleration > 0f ? MoveTowards(_velocity, desired, acceleration * dt) : desired;

        var step = _velocity * dt;
        float stepLength = step.Length();
        if (stepLength >= gap)
        {
            // This step reaches the stopping point: land on it rather than pass it.
            pos.X = _destination.X - dir.X * stop;
            pos.Y = _destination.Y - dir.Y * stop;
            _remaining = stop;
            _velocity = Vector3.Zero;
        }
        else
        {
            pos.X += step.X;
            pos.Y += step.Y;
            _remaining = Remaining(PlanarDistance(pos, _destination));
        }
        transform.position = pos;
        if (updateRotation && stepLength > 0f) TurnToward(dir, dt);
    }

    void TurnToward(Vector3 dir, float dt)
    {
        var right = transform.right;
        if (right.X * right.X + right.Y * right.Y < 1e-8f) return; // local x points along z: no heading to turn
        float delta = MathEx.DeltaAngle(MathF.Atan2(right.Y, right.X) * MathEx.Rad2Deg, MathF.Atan2(dir.Y, dir.X) * MathEx.Rad2Deg);
        float maxTurn = angularSpeed * dt;
        if (MathF.Abs(delta) > maxTurn) delta = MathF.Sign(delta) * maxTurn;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta * MathEx.Deg2Rad) * transform.rotation;
    }

    /// <summary>
    /// Distance left, with a hair over the stopping distance read as on it: an agent parked on its
    /// stopping point measures a rounding error beyond it, and must still count as there.
    /// </summary>
    float Remaining(float distance)
    {
        float stop = MathF.Max(stoppingDistance, 0f);
        return distance - stop <= ArrivalSlack ? MathF.Min(distance, stop) : distance;
    }

    static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    static float PlanarDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
