namespace Cutaway.Game.App;

/// <summary>Build settings: names, version numbers, ad unit identifiers and the analytics prefix.</summary>
public class PWGameSetting
{
    public string gameName = "Prototype";
    public string packageName = "com.pellwick.prototype";
    public string gameVersion = "1.0";
    public int bundleVersion = 1;
    public int buildVersion;
    /// <summary>
    /// Read with String rather than NonEmptyString, as are the two app ids below, so these three
    /// may be empty while the ad unit ids may not.
    /// </summary>
    public string? appstoreId;
    public string? adAppIdAndroid;
    public string? adAppIdIos;
    public string? interAd;
    public string? rewardedAd;
    public string? bannerAd;
    public string? aoa;
    public string analyticsEventPrefix = "pwPrototype";
    /// <summary>
    /// Set explicitly because the enum starts at 1, so a default of 0 would match no member.
    /// </summary>
    public ScreenOrientation orientation = ScreenOrientation.Portrait;

    internal static PWGameSetting Read(ConfigNode node) => new()
    {
        gameName = node.NonEmptyString("gameName"),
        packageName = node.NonEmptyString("packageName"),
        gameVersion = node.NonEmptyString("gameVersion"),
        bundleVersion = node.Int("bundleVersion", 0),
        buildVersion = node.Int("buildVersion", 0),
        appstoreId = node.String("appstoreId"),
        adAppIdAndroid = node.String("adAppIdAndroid"),
        adAppIdIos = node.String("adAppIdIos"),
        interAd = node.NonEmptyString("interAd"),
        rewardedAd = node.NonEmptyString("rewardedAd"),
        bannerAd = node.NonEmptyString("bannerAd"),
        aoa = node.NonEmptyString("aoa"),
        analyticsEventPrefix = node.NonEmptyString("analyticsEventPrefix"),
        orientation = node.Enum<ScreenOrientation>("orientation"),
    };
}

/// <summary>Screen orientation of a build; the desktop window is always portrait.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
