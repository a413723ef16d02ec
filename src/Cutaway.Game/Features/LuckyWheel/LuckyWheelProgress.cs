using System.Globalization;

namespace Cutaway.Game.Features;

/// <summary>The ten-spin bar under the wheel: every spin moves it one step; rewards sit at authored steps.</summary>
public sealed class LuckyWheelProgress : UiBehaviour
{
    public Slider? progressSlider;
    public Text? progressTxt;
    /// <summary>Progress value to the reward reached there (authored).</summary>
    public readonly Dictionary<int, LuckyWheelProgressReward> rewardMap = new();

    private readonly Action _onSliderDone;

    public LuckyWheelProgress() => _onSliderDone = OnSliderDone;

    private int Progress => Gm.data.user.luckyWheelProgress;

    public void Init()
    {
        int p = Progress;
        if (progressSlider != null)
        {
            Tweens.Kill(progressSlider);
            progressSlider.value = p;
        }
        foreach (var (key, reward) in rewardMap) reward.SetClaimed(p >= key);
        // Written here too, so a bar that carries progress over from an earlier run is labelled right.
        WriteText(p);
    }

    private void WriteText(int p)
    {
        float max = progressSlider != null ? progressSlider.maxValue : 10f;
        if (progressTxt != null) progressTxt.text = string.Format(CultureInfo.InvariantCulture, "Progress: {0}/{1}", p, max);
    }

    public void UpdateProgress()
    {
        int p = Progress;
        WriteText(p);
        if (progressSlider == null) { OnSliderDone(); return; }
        Tweens.Kill(progressSlider);
        progressSlider.TweenValue(p, 0.5f).SetUpdate(true).OnComplete(_onSliderDone);
    }

    private void OnSliderDone()
    {
        int p = Progress;
        foreach (var (key, reward) in rewardMap)
        {
            if (key == p) reward.Claim();
            else reward.SetClaimed(p >= key);
        }
    }

    // Targets for the rewards' authored claim actions; they grant nothing yet.
    public void ClaimReward1() { }
    public void ClaimReward2() { }
    public void ClaimReward3() { }
}
