using Cutaway.Game.Audio;

namespace Cutaway.Game.Features;

/// <summary>
/// A popup that pays coins once: plainly, or more after a rewarded ad. It is this game's open
/// <typeparamref name="T"/> while it shows, and a late ad reward cannot close it twice.
/// </summary>
public abstract class RewardPopup<T> : UIPanel where T : RewardPopup<T>
{
    public static T? Instance => OpenPanel<T>.Get();

    private readonly Action _onAdRewarded;

    protected RewardPopup() => _onAdRewarded = OnAdRewarded;

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<T>.Set(null);
    }

    public override void Close()
    {
        // A late ad reward must not run the close steps twice.
        if (!gameObject.activeSelf || Instance != this) return;
        base.Close();
    }

    /// <summary>Credits the coins with the happy sound and closes the popup.</summary>
    protected void PayAndClose(int coins)
    {
        Gm.AddMoney(coins);
        RewardLinks.Current.playSound(TypeSound.Happy);
        Close();
    }

    /// <summary>Asks for a rewarded ad; <see cref="OnAdRewarded"/> runs when the player has watched it.</summary>
    protected void AskForAd(string placement) => RewardLinks.Current.showRewardedAds(placement, _onAdRewarded);

    protected abstract void OnAdRewarded();
}
