namespace Cutaway.Engine.Tweening;

internal enum TweenState : byte
{
    /// <summary>In the pool, owned by nobody.</summary>
    Pooled,
    /// <summary>Registered with the manager and alive (playing, paused, waiting or completed but kept).</summary>
    Active,
    /// <summary>Killed; waiting for the manager to drop it from its list and pool it.</summary>
    Killed,
}
