namespace Cutaway.Game.Gameplay;

/// <summary>
/// Keeps a camera (or any object) at an offset from a target, easing toward it at a rate per second
/// after everything else has moved this frame. Rotation is left alone.
/// </summary>
public sealed class CameraController : PWBehaviour
{
    sealed class Slot { public CameraController? current; }

    /// <summary>This game's follower created last (cleared when it is destroyed).</summary>
    public static CameraController? instance
    {
        get => EngineContext.Current.Service<Slot>().current;
        private set => EngineContext.Current.Service<Slot>().current = value;
    }
    private Vector3 _originOffset;
    /// <summary>From the target to this object; measured at creation when a target is set.</summary>
    public Vector3 offset;
    public Transform? targetFollow;
    /// <summary>Share of the remaining way covered per second (0 never moves; delta × rate ≥ 1 snaps).</summary>
    public float transitionSpeed;

    protected override void Awake()
    {
        instance = this;
        if (targetFollow.IsAlive()) offset = Transform.position - targetFollow.position;
        _originOffset = offset;
    }

    public void ResetOffset() => offset = _originOffset;

    protected override void LateUpdate()
    {
        if (!targetFollow.IsAlive()) return;
        var desired = targetFollow.position + offset;
        float t = Math.Clamp(Time.deltaTime * transitionSpeed, 0f, 1f);
        var own = Transform.position;
        // A full step lands exactly on the spot, free of rounding in the blend.
        Transform.position = t >= 1f ? desired : own + (desired - own) * t;
    }

    protected override void OnDestroy()
    {
        // A destroyed follower must not linger as the current one.
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
