namespace Cutaway.Game.Platform.Ads;

/// <summary>The kinds of ad unit the network serves.</summary>
public enum AdUnitFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
    Banner,
}

/// <summary>Why a load or a display did not happen.</summary>
public enum AdErrorCode
{
    /// <summary>No advertiser wanted this impression.</summary>
    NoFill,
    /// <summary>The request took too long.</summary>
    Timeout,
    /// <summary>The device is offline.</summary>
    NoNetwork,
    /// <summary>The unit is not one of the account's units, or is of another format.</summary>
    InvalidAdUnit,
    /// <summary>The network has not finished initialising.</summary>
    NotInitialized,
    /// <summary>Show was called with nothing loaded.</summary>
    AdNotReady,
    /// <summary>Another full-screen ad is on screen.</summary>
    AlreadyShowing,
    /// <summary>The creative could not be presented.</summary>
    CreativeFailed,
}

/// <summary>A failed load or display: a code and a readable message.</summary>
public sealed class AdError
{
    public AdErrorCode Code { get; }
    public string Message { get; }

    public AdError(AdErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public override string ToString() => Code + ": " + Message;
}

/// <summary>What the network knows about one ad: where it was shown, who served it, what it earned.</summary>
public sealed class AdInfo
{
    public string AdUnitIdentifier { get; }
    public AdUnitFormat Format { get; }
    public string NetworkName { get; }
    /// <summary>The placement given at show time (empty for an ad that has only been loaded).</summary>
    public string Placement { get; }
    /// <summary>Revenue of the impression in US dollars.</summary>
    public double Revenue { get; }
    /// <summary>Which of the house creatives it carries.</summary>
    public int CreativeIndex { get; }

    public AdInfo(string adUnitIdentifier, AdUnitFormat format, string networkName, string placement, double revenue, int creativeIndex)
    {
        AdUnitIdentifier = adUnitIdentifier;
        Format = format;
        NetworkName = networkName;
        Placement = placement;
        Revenue = revenue;
        CreativeIndex = creativeIndex;
    }

    public AdInfo WithPlacement(string placement) =>
        new(AdUnitIdentifier, Format, NetworkName, placement, Revenue, CreativeIndex);
}

/// <summary>The reward a rewarded ad grants (the account's configured label and amount).</summary>
public sealed class AdReward
{
    public string Label { get; }
    public int Amount { get; }

    public AdReward(string label, int amount)
    {
        Label = label;
        Amount = amount;
    }
}

/// <summary>What the network reports once initialised.</summary>
public sealed class SdkConfiguration
{
    /// <summary>Two-letter country of the player (empty before initialisation).</summary>
    public string CountryCode { get; }

    public SdkConfiguration(string countryCode) => CountryCode = countryCode;

    public static readonly SdkConfiguration Empty = new(string.Empty);
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
