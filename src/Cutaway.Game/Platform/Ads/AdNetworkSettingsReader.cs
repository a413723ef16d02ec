/*
 * Turns the ad network's settings file into a checked AdNetworkSettings, or stops with a
 * ConfigException at the first bad field. Load finds the file under the content root and hands its
 * text to Parse, which reads the root fields, then the units and the format blocks through small
 * helpers. Range checks on a single number sit in NonNegative and Fraction; checks that compare
 * two fields run once their block has been built. No state is kept between calls. AdNetworkHost
 * catches the exception and installs a network that stays uninitialised.
 */
namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// Reads and checks the ad network's settings file. An impossible value is refused with a message
/// naming the field; the message never repeats the key or a unit id.
/// </summary>
public static class AdNetworkSettingsReader
{
    /// <summary>
    /// A missing file raises the same exception type as a bad value, so the caller needs one catch
    /// for both. It names "(document)" as the field, since no single field is at fault.
    /// </summary>
    public static AdNetworkSettings Load(string contentRoot)
    {
        string full = Path.Combine(contentRoot, AdNetworkSettings.FileName);
        if (!File.Exists(full))
            throw new ConfigException(AdNetworkSettings.FileName, "(document)", $"is missing: no file at {full}");
        return Parse(File.ReadAllText(full));
    }

    /// <summary>
    /// The file argument only labels errors; nothing is opened here, so text from any source can be
    /// checked. Fields are read in the order written below, so with two bad fields the earlier one
    /// is reported.
    /// </summary>
    public static AdNetworkSettings Parse(string text, string file = AdNetworkSettings.FileName)
    {
        var root = ConfigNode.Parse(file, text);
        var s = new AdNetworkSettings
        {
            sdkKey = SdkKey(root),
            initDelaySeconds = NonNegative(root, "initDelaySeconds"),
            countryCode = CountryCode(root),
            seed = root.Int("seed"),
            networkNames = root.StringList("networkNames", 1),
            rewardLabel = root.NonEmptyString("rewardLabel"),
            rewardAmount = root.Int("rewardAmount", 1),
            units = root.ObjectList("units", 1, ReadUnit),
            interstitial = ReadFullscreen(root.Object("interstitial")),
            rewarded = ReadFullscreen(root.Object("rewarded")),
            appOpen = ReadFullscreen(root.Object("appOpen")),
            banner = ReadBanner(root.Object("banner")),
        };
        // Compares each unit with those before it, so the later of a pair is blamed: ids a, b, a
        // fail at units[2].id, repeating units[0]. FormatOf returns the first match, so a repeated
        // id would hide the second unit's format. The message gives positions because ids must not
        // be printed.
        for (int i = 0; i < s.units.Count; i++)
            for (int j = 0; j < i; j++)
                if (s.units[i].id == s.units[j].id)
                    throw root.Fail($"units[{i}].id", $"repeats the id of units[{j}]");
        return s;
    }

    /// <summary>
    /// The message leaves out the offending character, unlike other checks that quote what they
    /// found, because it would be part of the key.
    /// </summary>
    private static string SdkKey(ConfigNode root)
    {
        string key = root.NonEmptyString("sdkKey");
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_'))
                throw root.Fail("sdkKey", "may hold only letters, digits, '-' and '_'");
        return key;
    }

    private static string CountryCode(ConfigNode root)
    {
        string code = root.String("countryCode");
        // Length is tested first, so both indexes exist when they are read. "GB" passes; "gb",
        // "GBR" and an empty string are refused.
        if (code.Length != 2 || !char.IsAsciiLetterUpper(code[0]) || !char.IsAsciiLetterUpper(code[1]))
            throw root.Fail("countryCode", $"should be two capital letters, found \"{code}\"");
        return code;
    }

    private static AdUnitSetting ReadUnit(ConfigNode node)
    {
        var unit = new AdUnitSetting { id = node.NonEmptyString("id"), format = node.Enum<AdUnitFormat>("format") };
        return unit;
    }

    private static FullscreenFormatSettings ReadFullscreen(ConfigNode node)
    {
        var f = new FullscreenFormatSettings
        {
            fillRate = Fraction(node, "fillRate"),
            latencyMinSeconds = NonNegative(node, "latencyMinSeconds"),
            latencyMaxSeconds = NonNegative(node, "latencyMaxSeconds"),
            failureCode = node.Enum<AdErrorCode>("failureCode"),
            displayFailureRate = Fraction(node, "displayFailureRate"),
            revenueMin = NonNegative(node, "revenueMin"),
            revenueMax = NonNegative(node, "revenueMax"),
            countdownSeconds = NonNegative(node, "countdownSeconds"),
            skipAfterSeconds = node.Has("skipAfterSeconds") ? NonNegative(node, "skipAfterSeconds") : 0f,
        };
        // Equal bounds are allowed and give a fixed latency. DrawLatency computes min + roll *
        // (max - min), so a max below the min would draw values under the stated minimum.
        if (f.latencyMaxSeconds < f.latencyMinSeconds)
            throw node.Fail("latencyMaxSeconds", $"should not be below latencyMinSeconds ({f.latencyMinSeconds})");
        // LoadOutcome has its own cases for Timeout and NoNetwork and turns any other code into
        // NoFill, so a code such as AdNotReady would be reported as something else.
        if (f.failureCode is not (AdErrorCode.NoFill or AdErrorCode.Timeout or AdErrorCode.NoNetwork))
            throw node.Fail("failureCode", "should be NoFill, Timeout or NoNetwork (the errors a load can end with)");
        if (f.revenueMax < f.revenueMin)
            throw node.Fail("revenueMax", $"should not be below revenueMin ({f.revenueMin})");
        // Zero to just under 0.5 gets past NonNegative and is refused here.
        if (f.countdownSeconds < 0.5f)
            throw node.Fail("countdownSeconds", $"should be at least 0.5, found {f.countdownSeconds}");
        return f;
    }

    private static BannerSettings ReadBanner(ConfigNode node)
    {
        var b = new BannerSettings
        {
            revenueMin = NonNegative(node, "revenueMin"),
            revenueMax = NonNegative(node, "revenueMax"),
            refreshSeconds = NonNegative(node, "refreshSeconds"),
        };
        if (b.revenueMax < b.revenueMin)
            throw node.Fail("revenueMax", $"should not be below revenueMin ({b.revenueMin})");
        // BannerChannel.Tick restarts its countdown from this value; at zero a visible banner
        // would be paid on every running frame.
        if (b.refreshSeconds < 1f)
            throw node.Fail("refreshSeconds", $"should be at least 1, found {b.refreshSeconds}");
        return b;
    }

    private static float NonNegative(ConfigNode node, string name)
    {
        float v = node.Float(name);
        if (v < 0f) throw node.Fail(name, $"should not be negative, found {v}");
        return v;
    }

    /// <summary>
    /// Both ends are allowed. Rolls are at least 0 and below 1 and are tested with "roll &lt;
    /// rate", so 0 never happens and 1 always does.
    /// </summary>
    private static float Fraction(ConfigNode node, string name)
    {
        float v = node.Float(name);
        if (v < 0f || v > 1f) throw node.Fail(name, $"should be between 0 and 1, found {v}");
        return v;
    }
}
