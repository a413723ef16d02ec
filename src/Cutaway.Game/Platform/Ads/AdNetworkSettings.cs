namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// How the desktop ad network behaves: the account (key, units), how quickly and how often it fills,
/// what it pays, and how long its ads run. Read from Content/config/ads.json. The key and the unit ids
/// are secrets of the account: nothing prints them.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string FileName = "config/ads.json";

    /// <summary>The account key the game must present before initialising.</summary>
    public string sdkKey = string.Empty;
    public float initDelaySeconds = 0.5f;
    public string countryCode = "GB";
    /// <summary>Seed of the network's dice; 0 picks one per run.</summary>
    public int seed;
    /// <summary>Names of the demand partners an ad may come from.</summary>
    public List<string> networkNames = new() { "Cutaway House" };
    public string rewardLabel = "Reward";
    public int rewardAmount = 1;
    /// <summary>The account's ad units and their formats.</summary>
    public List<AdUnitSetting> units = new();

    public FullscreenFormatSettings interstitial = new() { countdownSeconds = 3f };
    public FullscreenFormatSettings rewarded = new() { countdownSeconds = 5f, skipAfterSeconds = 1f };
    public FullscreenFormatSettings appOpen = new() { countdownSeconds = 3f };
    public BannerSettings banner = new();

    public FullscreenFormatSettings For(AdUnitFormat format) => format switch
    {
        AdUnitFormat.Interstitial => interstitial,
        AdUnitFormat.Rewarded => rewarded,
        AdUnitFormat.AppOpen => appOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "banners have their own settings"),
    };

    /// <summary>The format of a unit of the account, or null when the account has no such unit.</summary>
    public AdUnitFormat? FormatOf(string adUnitId)
    {
        foreach (var u in units)
            if (u.id == adUnitId) return u.format;
        return null;
    }
}

/// <summary>One ad unit of the account.</summary>
public sealed class AdUnitSetting
{
    public string id = string.Empty;
    public AdUnitFormat format;
}

/// <summary>Fill, latency, failures, revenue and timing of one full-screen format.</summary>
public sealed class FullscreenFormatSettings
{
    /// <summary>Chance, 0..1, that a load finds an ad.</summary>
    public float fillRate = 1f;
    public float latencyMinSeconds = 0.3f;
    public float latencyMaxSeconds = 1f;
    /// <summary>The error an unfilled load reports (NoFill, Timeout or NoNetwork).</summary>
    public AdErrorCode failureCode = AdErrorCode.NoFill;
    /// <summary>Chance, 0..1, that a loaded ad fails to display.</summary>
    public float displayFailureRate;
    public double revenueMin = 0.002;
    public double revenueMax = 0.02;
    /// <summary>Seconds before the close button appears (and, for rewarded ads, the reward is earned).</summary>
    public float countdownSeconds = 3f;
    /// <summary>Rewarded only: seconds before the player may give up the reward and skip (0: never).</summary>
    public float skipAfterSeconds;
}

/// <summary>The banner's earnings.</summary>
public sealed class BannerSettings
{
    public double revenueMin = 0.0002;
    public double revenueMax = 0.001;
    /// <summary>Seconds between two paid banner impressions while it shows.</summary>
    public float refreshSeconds = 30f;
}
