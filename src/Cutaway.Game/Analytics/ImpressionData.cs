namespace Cutaway.Game.Analytics;

/// <summary>One paid ad impression as the mediation SDK reports it.</summary>
public sealed class ImpressionData
{
    /// <summary>"interstitial", "video_reward" or "banner".</summary>
    public string AdFormat = "";
    public string AdUnitIdentifier = "";
    public string CountryCode = "";
    public string NetworkName = "";
    public string Placement = "";
    /// <summary>US dollars.</summary>
    public double Revenue;
}
