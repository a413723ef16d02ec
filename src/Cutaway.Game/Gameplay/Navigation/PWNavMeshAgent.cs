using Cutaway.Engine.Navigation;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Walks its object to a target with the object's navigation agent and tells listeners when it gets
/// there. A moving target can be followed; a snapped walk stops right on the target instead of at the
/// agent's usual stopping distance.
/// </summary>
public sealed class PWNavMeshAgent : PWBehaviour
{
    /// <summary>The agent that moves the object; left unset, it is the agent on the same object.</summary>
    public NavMeshAgent? agent;
    /// <summary>Switch the agent off once it has arrived.</summary>
    public bool disableAgentWhenIdle;
    /// <summary>Chase the target: its position becomes the destination again every frame.</summary>
    public bool movingTarget;
    /// <summary>Dispatched on arrival; one-time listeners go after they have run.</summary>
    public readonly Relay OnDestinationReach = new();
    private Transform? _currentTargetTrans;
    private float _initStoppingDistance;

    const float SnapStoppingDistance = 0.1f;
    readonly Action _restoreStoppingDistance;

    public PWNavMeshAgent() => _restoreStoppingDistance = RestoreStoppingDistance;

    /// <summary>How fast the object moves right now.</summary>
    public float Speed => agent.IsAlive() ? agent.velocity.Length() : 0f;

    protected override void Awake()
    {
        if (!agent.IsAlive()) agent = GetComponent<NavMeshAgent>();
        if (agent.IsAlive()) _initStoppingDistance = agent.stoppingDistance;
        else Log.Warning($"{name}: PWNavMeshAgent has no navigation agent to drive; it will not move.");
    }

    /// <summary>Walks to the target, or stays where it is (its own position) when there is none.</summary>
    public void SetDestination(Transform? target)
    {
        if (!agent.IsAlive()) return;
        agent.enabled = true;
        var destination = target.IsAlive() ? target : Transform;
        _currentTargetTrans = destination;
        agent.SetDestination(destination.position);
    }

    /// <summary>
    /// Walks to the target and calls back once on arrival. A later walk replaces this one and its
    /// callback. Snapping stops within a tenth of a unit, then the usual stopping distance applies again.
    /// </summary>
    public void GoTo(Transform? target, Action? onDestinationReach, bool snapDestination)
    {
        if (!agent.IsAlive()) return;
        SetDestination(target);
        OnDestinationReach.RemoveAll();
        agent.stoppingDistance = _initStoppingDistance;
        if (snapDestination)
        {
            agent.stoppingDistance = SnapStoppingDistance;
            OnDestinationReach.AddOnce(_restoreStoppingDistance);
        }
        if (onDestinationReach != null) OnDestinationReach.AddOnce(onDestinationReach);
    }

    public void SetAgentEnable(bool enable)
    {
        if (agent.IsAlive()) agent.enabled = enable;
    }

    protected override void Update()
    {
        if (!agent.IsAlive() || !agent.enabled) return;
        if (_currentTargetTrans.IsAlive() && movingTarget) agent.SetDestination(_currentTargetTrans.position);
        if (!agent.pathPending && agent.remainingDistance <= agent.stoppingDistance) OnArrive();
    }

    private void OnArrive()
    {
        if (!_currentTargetTrans.IsAlive()) return;
        _currentTargetTrans = null;
        if (disableAgentWhenIdle && agent.IsAlive()) agent.enabled = false;
        OnDestinationReach.Dispatch();
    }

    private void RestoreStoppingDistance()
    {
        if (agent.IsAlive()) agent.stoppingDistance = _initStoppingDistance;
    }

    protected override void OnDestroy() => TweenManager.Current?.Kill(this);
}
