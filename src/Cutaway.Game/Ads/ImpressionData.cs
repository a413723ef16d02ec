namespace Cutaway.Game.Ads;

// Until the revenue reporter lands these two travel with the ads; they move to analytics then.

/// <summary>One paid ad impression, as the revenue reporter receives it.</summary>
public sealed class ImpressionData
{
    public string AdFormat = string.Empty;
    public string AdUnitIdentifier = string.Empty;
    public string CountryCode = string.Empty;
    public string NetworkName = string.Empty;
    public string Placement = string.Empty;
    public double Revenue;
}

/// <summary>Ad formats whose revenue is reported (their names form the revenue cache keys).</summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
