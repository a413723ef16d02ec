namespace Cutaway.Engine.Tweening;

/// <summary>
/// A delayed call: a tween with no value that fires its action when its time is up. Being a
/// tween, it is killed or completed by target or id like any other.
/// </summary>
internal sealed class CallTween : Tween
{
    internal Action? call;

    protected override float Begin() => 0f;
    protected override void Apply(float eased) { }
    protected override void ApplyFinal(bool atStart) { }
    protected override void OnReachedEnd() => call?.Invoke();
    protected override void ResetValues() => call = null;
}
