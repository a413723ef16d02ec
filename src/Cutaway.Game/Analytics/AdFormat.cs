namespace Cutaway.Game.Analytics;

/// <summary>Ad formats whose revenue is reported; the member names are part of the stored cache keys.</summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
