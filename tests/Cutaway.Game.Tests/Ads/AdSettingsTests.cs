/*
 * Checks that the ad settings file is read strictly and that a bad one costs the game its ads but
 * not its run. The reader tests take the shipped JSON, spoil one field, parse it again and look at
 * the field named by the ConfigException. The refusal tests go further and install an ad network
 * on a headless host, then step time to see whether it initialises.
 */
using System.Text.Json.Nodes;
using Cutaway.Game.Platform.Ads;

namespace Cutaway.Game.Tests.Ads;

public class AdSettingsTests
{
    /// <summary>
    /// Read afresh on each use, so one case's edits cannot reach another.
    /// </summary>
    private static string Shipped => File.ReadAllText(Path.Combine(GameConfigFiles.DefaultContentRoot, AdNetworkSettings.FileName));

    /// <summary>
    /// Ties two files together: an ad unit named in the build settings has to be known to the ad
    /// settings under the matching format.
    /// </summary>
    [Fact]
    public void TheShippedFileLoadsAndServesEveryUnitOfTheBuildSettings()
    {
        var s = AdNetworkSettingsReader.Load(GameConfigFiles.DefaultContentRoot);
        var build = GameConfigFiles.LoadGameSetting(GameConfigFiles.DefaultContentRoot);
        Assert.Equal(AdUnitFormat.Interstitial, s.FormatOf(build.interAd!));
        Assert.Equal(AdUnitFormat.Rewarded, s.FormatOf(build.rewardedAd!));
        Assert.Equal(AdUnitFormat.Banner, s.FormatOf(build.bannerAd!));
        Assert.Equal(AdUnitFormat.AppOpen, s.FormatOf(build.aoa!));
        Assert.Equal(86, s.sdkKey.Length);
        Assert.InRange(s.rewarded.countdownSeconds, 4.5f, 5.5f);
        Assert.InRange(s.interstitial.countdownSeconds, 2.5f, 3.5f);
        Assert.InRange(s.appOpen.countdownSeconds, 2.5f, 3.5f);
    }

    /// <summary>
    /// The rest of the document stays as shipped, so the changed field is the cause of the refusal.
    /// A null section aims at the top level, where the reported path is the bare field name.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "latencyMinSeconds", -0.5, "interstitial.latencyMinSeconds")]
    [InlineData("rewarded", "fillRate", 1.5, "rewarded.fillRate")]
    [InlineData("appOpen", "displayFailureRate", -0.1, "appOpen.displayFailureRate")]
    [InlineData("interstitial", "latencyMaxSeconds", 0.1, "interstitial.latencyMaxSeconds")]
    [InlineData("rewarded", "revenueMax", 0.001, "rewarded.revenueMax")]
    [InlineData("appOpen", "countdownSeconds", 0, "appOpen.countdownSeconds")]
    [InlineData("banner", "refreshSeconds", 0, "banner.refreshSeconds")]
    [InlineData(null, "initDelaySeconds", -1, "initDelaySeconds")]
    public void ImpossibleNumbersAreRefusedNamingTheField(string? section, string field, double value, string path)
    {
        var doc = JsonNode.Parse(Shipped)!;
        var target = section == null ? doc : doc[section]!;
        target[field] = value;
        var e = Assert.Throws<ConfigException>(() => AdNetworkSettingsReader.Parse(doc.ToJsonString()));
        Assert.Equal(path, e.Field);
        Assert.Contains("ads.json", e.Message);
    }

    /// <summary>
    /// The json argument is itself JSON, which lets a case supply a string or an array. For a
    /// repeated unit id the second entry is the one reported, hence units[1].
    /// </summary>
    [Theory]
    [InlineData("countryCode", "\"gbr\"", "countryCode")]
    [InlineData("sdkKey", "\"not a key!\"", "sdkKey")]
    [InlineData("sdkKey", "\"\"", "sdkKey")]
    [InlineData("networkNames", "[]", "networkNames")]
    [InlineData("units", "[{\"id\":\"a\",\"format\":\"Interstitial\"},{\"id\":\"a\",\"format\":\"Rewarded\"}]", "units[1].id")]
    [InlineData("units", "[{\"id\":\"a\",\"format\":\"Popup\"}]", "units[0].format")]
    public void BadAccountSettingsAreRefusedNamingTheField(string field, string json, string path)
    {
        var doc = JsonNode.Parse(Shipped)!;
        doc[field] = JsonNode.Parse(json);
        var e = Assert.Throws<ConfigException>(() => AdNetworkSettingsReader.Parse(doc.ToJsonString()));
        Assert.Equal(path, e.Field);
    }

    [Fact]
    public void AFailureCodeMustBeOneALoadCanEndWith()
    {
        var doc = JsonNode.Parse(Shipped)!;
        // A known section and a plain string, so the refusal rests on the code's meaning:
        // AlreadyShowing is not accepted as the outcome of a load.
        doc["interstitial"]!["failureCode"] = "AlreadyShowing";
        var e = Assert.Throws<ConfigException>(() => AdNetworkSettingsReader.Parse(doc.ToJsonString()));
        Assert.Equal("interstitial.failureCode", e.Field);
    }

    [Fact]
    public void RefusalsNeverQuoteTheKey()
    {
        var doc = JsonNode.Parse(Shipped)!;
        string key = doc["sdkKey"]!.GetValue<string>();
        // The added character makes the key invalid while keeping it whole inside the value, so a
        // message that quoted the value would contain the key and fail the test.
        doc["sdkKey"] = key + "!";
        var e = Assert.Throws<ConfigException>(() => AdNetworkSettingsReader.Parse(doc.ToJsonString()));
        Assert.DoesNotContain(key, e.Message);
    }
}

/// <summary>
/// Tests whose game logs errors on purpose. They run alone, so that tests elsewhere which count error
/// lines from every thread never see these.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdErrorLogCollection
{
    public const string Name = "Ads: errors logged on purpose";
}

/// <summary>
/// The collection keeps these tests from running in parallel with others, because the first of them
/// makes the game log an error.
/// </summary>
[Collection(AdErrorLogCollection.Name)]
public class AdRefusalTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(GameConfigFiles.DefaultContentRoot, AdNetworkSettings.FileName));

    [Fact]
    public void ARefusedFileLeavesTheGameRunningWithoutAds()
    {
        using var host = new Cutaway.Engine.Hosting.HeadlessHost();
        // A unique folder name keeps repeated or simultaneous runs from sharing files.
        string root = Path.Combine(Path.GetTempPath(), "cutaway-ads-" + Guid.NewGuid().ToString("N"));
        // Writing a file does not create its folder, so this has to come first.
        Directory.CreateDirectory(Path.Combine(root, "config"));
        try
        {
            var doc = JsonNode.Parse(Shipped)!;
            doc["rewarded"]!["fillRate"] = 2;
            File.WriteAllText(Path.Combine(root, AdNetworkSettings.FileName), doc.ToJsonString());
            // The content path has to point at the spoiled copy before the install reads it, and
            // the log has to be open by then to catch the error.
            host.Context.App.contentPath = root;
            using var log = new LogLines();

            var net = AdNetworkHost.InstallFromContent(host.Context);
            // The right key is given, so the refused file is what keeps the network from
            // initialising.
            net.SetSdkKey(doc["sdkKey"]!.GetValue<string>());
            net.InitializeSdk();
            host.StepSeconds(3f);
            Assert.False(net.IsInitialized);
            Assert.Contains(log.All, l => l.Contains("rewarded.fillRate"));
        }
        finally
        {
            // Removes the folder and what is in it even when an assertion above fails.
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void AWrongKeyKeepsTheNetworkFromInitialising()
    {
        using var host = new Cutaway.Engine.Hosting.HeadlessHost();
        var s = AdNetworkSettingsReader.Load(GameConfigFiles.DefaultContentRoot);
        var net = DesktopAdNetwork.Install(host.Context, s);
        net.SetSdkKey("wrong-key");
        net.InitializeSdk();
        host.StepSeconds(2f);
        Assert.False(net.IsInitialized);

        // The same network is tried again, which shows that a wrong key does not lock it for good.
        // Initialising takes initDelaySeconds, so the wait runs slightly past that.
        net.SetSdkKey(s.sdkKey);
        net.InitializeSdk();
        host.StepSeconds(s.initDelaySeconds + 0.1f);
        Assert.True(net.IsInitialized);
        Assert.Equal("GB", net.Configuration.CountryCode);
    }
}
