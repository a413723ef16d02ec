namespace Cutaway.Game.Features;

/// <summary>A reward on the ten-spin bar: a picture that bounces when reached, and a claimed tick.</summary>
public sealed class LuckyWheelProgressReward : UiBehaviour
{
    public Transform? rewardContainer;
    public GameObject? claimed;
    /// <summary>What reaching this reward does (authored).</summary>
    public readonly List<Action> onClaim = new();

    public void Claim()
    {
        SetClaimed(true);
        if (rewardContainer == null) { RunActions(); return; }
        Tweens.Kill(rewardContainer);
        rewardContainer.localScale = Vector3.One;
        rewardContainer.TweenScale(1.1f, 0.1f).SetLoops(2, LoopType.Yoyo).SetUpdate(true).OnComplete(RunActions);
    }

    private void RunActions()
    {
        for (int i = 0; i < onClaim.Count; i++) onClaim[i]();
    }

    public void SetClaimed(bool value)
    {
        if (claimed != null) claimed.SetActive(value);
    }
}
