/*
 * Runs the static AnalyticManager against a ServiceWorld built for the test on a temporary folder
 * and a manual clock, then reads back the JSON lines that the desktop analytics and attribution
 * back ends wrote there. Analytics events and user properties pass only once set-up has succeeded,
 * and carry the game's prefix. Attribution events need only InitAttribution and go out under fixed
 * names. The skin count test needs no world, because it hands plain maps to CountUnlockedSkins.
 */
using Cutaway.Engine.Tests.Platform;
using Cutaway.Game.Analytics;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Platform.Attribution;
using Cutaway.Game.Services;
using Cutaway.Game.Tests.Services;

namespace Cutaway.Game.Tests.Analytics;

/// <summary>
/// AnalyticManager is static, so these tests share its state; xUnit runs the classes of one
/// collection one after another.
/// </summary>
[Collection(ServiceLogCollection.Name)]
public class AnalyticManagerTests
{
    /// <summary>
    /// The date matters: 1 March 2026 is day 31 + 28 + 1 = 60, the value expected for
    /// LastTimeLogin.
    /// </summary>
    static readonly DateTime Launch = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    [Fact]
    public void WinLevelBeforeSetUpIsDroppedAndAfterItArrivesPrefixedWithTheLevel()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Launch));

        // Levels 4 and 5 differ so that the one surviving line shows which call got through.
        AnalyticManager.LogEvent("WinLevel", AnalyticParam.level, 4);
        AnalyticManager.SetUserProperty("Early", "x");
        world.StartServices();
        AnalyticManager.LogEvent("WinLevel", AnalyticParam.level, 5);

        var lines = world.Lines(DesktopAnalytics.FileName);
        // Events and user properties share one file; only event lines have a "name" property.
        var events = lines.Where(l => l.TryGetProperty("name", out _)).ToList();
        var win = Assert.Single(events);
        Assert.Equal("pwPrototype_WinLevel", win.GetProperty("name").GetString());
        // The level goes in as an int but is written as a JSON string; GetString would throw on a
        // number.
        Assert.Equal("5", win.GetProperty("parameters").GetProperty("level").GetString());
        Assert.False(string.IsNullOrEmpty(win.GetProperty("session").GetString()));
        Assert.True(DateTimeOffset.TryParse(win.GetProperty("time").GetString(), out _));
        Assert.DoesNotContain(lines, l => l.TryGetProperty("user_property", out var p) && p.GetString()!.Contains("Early"));
    }

    [Fact]
    public void SetUpSendsTheTwoUserPropertiesUnderTheGamesOwnPrefix()
    {
        using var folder = new TempFolder();
        var settings = new ServiceSettings { analyticsEventPrefix = "cutaway", gameVersion = "2.3" };
        using var world = new ServiceWorld(folder, new ManualClock(Launch), settings);

        world.StartServices();
        AnalyticManager.LogEvent(AnalyticEvent.rateAction, AnalyticParam.value, "Yes");

        // ToDictionary throws on a repeated key, so this also fails if set-up sends the same
        // property twice.
        var props = world.Lines(DesktopAnalytics.FileName)
            .Where(l => l.TryGetProperty("user_property", out _))
            .ToDictionary(l => l.GetProperty("user_property").GetString()!, l => l.GetProperty("value").GetString());
        Assert.Equal("60", props["cutaway_LastTimeLogin"]); // 1 March 2026 is day 60
        Assert.Equal("2.3", props["cutaway_AppVersion"]);
        Assert.Contains(world.Lines(DesktopAnalytics.FileName), l => l.TryGetProperty("name", out var n) && n.GetString() == "cutaway_RateAction");
        Assert.Equal(TimeSpan.FromMinutes(30), ((DesktopAnalytics)world.Platform.Analytics).SessionTimeout);
    }

    [Fact]
    public void AFailedDependencyCheckLogsOneErrorAndKeepsAnalyticsAndRemoteConfigClosed()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Launch), analyticsCheck: DependencyStatus.UnavailableMissing);

        world.Services.Init();
        Assert.True(world.StepUntil(() => log.Has("Could not resolve")));
        // Ten further steps give a late fetch or a second error time to appear; without them the
        // checks for absence would prove little.
        world.Host.Step(10);
        AnalyticManager.LogEvent("WinLevel", AnalyticParam.level, 1);

        // Comparing the whole list fails on an extra error as well as on a wrong text.
        Assert.Equal(["Could not resolve all analytics dependencies: UnavailableMissing"], log.Messages(LogLevel.Error));
        Assert.False(world.Services.AnalyticsReady);
        Assert.Empty(world.Lines(DesktopAnalytics.FileName));
        Assert.False(log.Has("Fetch"));
        Assert.False(world.Remote.isReady);
    }

    /// <summary>
    /// A null name means that nothing may be written. The parameter key is not always derived from
    /// the event name: an interstitial impression repeats it, while the other three sent cases use
    /// a key of their own.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Rewarded, true, "event_video_reward_clicked", "clicked_video")]
    [InlineData(AdsType.Interstitial, true, "event_interstitial_ad_clicked", "interstitial_ad_clicked")]
    [InlineData(AdsType.Rewarded, false, "event_video_reward_impression", "impression_video")]
    [InlineData(AdsType.Interstitial, false, "event_interstitial_ad_impression", "event_interstitial_ad_impression")]
    [InlineData(AdsType.Banner, true, null, null)]
    [InlineData(AdsType.Banner, false, null, null)]
    [InlineData(AdsType.Aoa, true, null, null)]
    [InlineData(AdsType.Aoa, false, null, null)]
    public void AttributionEventsGoOutUnprefixedWithoutTheGateAndOnlyForRewardedAndInterstitial(
        AdsType type, bool clicked, string? expectedName, string? expectedKey)
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Launch));
        // StartServices is not called, so the gate that drops ordinary events is still closed when
        // these are logged.
        world.Services.InitAttribution();

        if (clicked) AnalyticManager.LogAdClicked(type, "Reward_ClaimAds");
        else AnalyticManager.LogAdImpression(type, "Reward_ClaimAds");

        var lines = world.Lines(DesktopAttribution.FileName);
        if (expectedName == null)
        {
            Assert.Empty(lines);
            return;
        }
        var line = Assert.Single(lines);
        Assert.Equal(expectedName, line.GetProperty("name").GetString());
        var values = line.GetProperty("values");
        Assert.Equal("Reward_ClaimAds", values.GetProperty(expectedKey!).GetString());
        Assert.Single(values.EnumerateObject());
    }

    [Fact]
    public void UnlockSkinCountLeavesOutTheDefaultSkinOfEachKind()
    {
        // The save record as the shop leaves it: every skin has an entry, owned or not.
        var user = new UserData();
        // Entries set to false come first, so a count of map entries instead of true values would
        // give a wrong total.
        foreach (var skin in Enum.GetValues<CharacterSkin>()) user.characterSkinUnlockedMap[skin] = false;
        foreach (var skin in Enum.GetValues<DestinationSkin>()) user.destinationSkinUnlockedMap[skin] = false;
        foreach (var skin in new[] { CharacterSkin.Boy, CharacterSkin.Girl, CharacterSkin.Cactus, CharacterSkin.Sick_Boy })
            user.characterSkinUnlockedMap[skin] = true;
        user.destinationSkinUnlockedMap[DestinationSkin.Default] = true;
        user.destinationSkinUnlockedMap[DestinationSkin.Skin3] = true;

        // Four characters are true and one is the default, leaving 3; two destinations are true,
        // and without Default 1 is left.
        Assert.Equal(3, AnalyticManager.CountUnlockedSkins(user.characterSkinUnlockedMap));
        Assert.Equal(1, AnalyticManager.CountUnlockedSkins(user.destinationSkinUnlockedMap));
    }
}
