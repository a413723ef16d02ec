using Cutaway.Game.Ads;
using Cutaway.Game.Audio;

namespace Cutaway.Game.Features;

/// <summary>
/// What the reward popups need from outside: the local wall clock (the daily reward and the free spin
/// count calendar days and hours), the rewarded ad, and the sounds. The defaults are the real calls;
/// tests put a stepped clock and their own ad in. One set per running game.
/// </summary>
public sealed class RewardLinks
{
    /// <summary>The local time of day.</summary>
    public Func<DateTime> now = static () => DateTime.Now;

    /// <summary>Asks for a rewarded ad under a placement; the action runs only if the ad pays out.</summary>
    public Func<string, Action, bool> showRewardedAds = static (placement, onReward) =>
        AdManager.Instance?.ShowRewardedAds(placement, onReward, null, null) ?? false;

    /// <summary>A full-screen ad covers the game now (a reward earned under it waits to be seen).</summary>
    public Func<bool> fullscreenAdUp = static () => AdManager.AdOnScreen;

    public Action<TypeSound> playSound = static s => AudioAssistant.Shot(s);

    public static RewardLinks Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var links = ctx.GetService<RewardLinks>();
            if (links == null)
            {
                links = new RewardLinks();
                ctx.SetService(links);
            }
            return links;
        }
    }
}
