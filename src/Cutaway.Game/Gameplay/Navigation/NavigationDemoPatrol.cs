using Cutaway.Engine.Animation;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// The navigation demo's script: walks the figure from flag to flag, turns him (and his view cone) the
/// way he goes, and plays his walk while he moves.
/// </summary>
public sealed class NavigationDemoPatrol : PWBehaviour
{
    public PWNavMeshAgent? walker;
    public Transform? body;
    public Animator? animator;
    public FOVMeshCreator? cone;
    public Transform[] flags = [];

    /// <summary>Flags reached so far.</summary>
    public int arrivals { get; private set; }

    int _next;
    Action? _onReach;

    protected override void Start()
    {
        cone?.BuildMesh();
        _onReach = OnReach;
        Walk();
    }

    void Walk()
    {
        if (walker == null || flags.Length == 0) return;
        walker.GoTo(flags[_next], _onReach, snapDestination: false);
    }

    void OnReach()
    {
        arrivals++;
        _next = (_next + 1) % flags.Length;
        Walk();
    }

    protected override void Update()
    {
        if (walker?.agent == null || body == null) return;
        float vx = walker.agent.velocity.X;
        if (MathF.Abs(vx) > 0.05f)
        {
            var s = body.localScale;
            s.X = vx > 0 ? MathF.Abs(s.X) : -MathF.Abs(s.X);
            body.localScale = s;
        }
        animator?.SetBool(AnimatorParam.Walking, walker.Speed > 0.2f);
    }
}
