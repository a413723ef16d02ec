using Cutaway.Game.Platform.Ads;

namespace Cutaway.Game.Tests.Ads;

/// <summary>The shipped ad network settings made quick and certain for tests: a fixed seed, every full-screen
/// format always filled after the same short latency, and no display failures.</summary>
internal static class QuickAdSettings
{
    public static AdNetworkSettings Load(float initDelaySeconds, float latencySeconds)
    {
        var settings = AdNetworkSettingsReader.Load(GameConfigFiles.DefaultContentRoot);
        settings.seed = 7;
        settings.initDelaySeconds = initDelaySeconds;
        foreach (var f in new[] { settings.interstitial, settings.rewarded, settings.appOpen })
        {
            f.fillRate = 1f;
            f.latencyMinSeconds = f.latencyMaxSeconds = latencySeconds;
            f.displayFailureRate = 0f;
        }
        return settings;
    }
}
