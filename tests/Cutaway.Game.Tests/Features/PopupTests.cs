/*
 * Drives the small popups on a booted game: rating, settings, no-internet, notification and
 * tutorial, and also the tier reward component. A test opens a popup, advances the harness clock
 * so timed steps can run, presses a named control, then reads the results from the user record,
 * the store, the logged events or the popup stack. The store link and volume toggle are also
 * checked directly, without a booted game.
 */
using Cutaway.Game.Features;
using Cutaway.Game.Screens;
using Cutaway.Game.Tests.Screens;

namespace Cutaway.Game.Tests.Features;

/// <summary>
/// These tests reach the game through static members such as Instance and Running. Sharing one
/// xUnit collection keeps the classes from running in parallel and disturbing each other's state.
/// </summary>
[Collection("Screens")]
public class RatePopupTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Stars_four_and_five_open_the_store_page_the_rest_get_a_thank_you(int stars, bool store)
    {
        using var h = new ScreensHarness().Boot();
        PopupRate.Show();
        var rate = (PopupRate)h.Gui.GetTopPopup()!;
        h.Host.StepSeconds(1.2f); // the stars arrive one after another
        // The count is taken just before the press, so the later check sees only saves caused by
        // the vote and not those made while booting.
        int saves = h.Store.SaveCount;
        h.Press(rate, "Star" + stars);

        Assert.False(rate.IsShowing);
        Assert.True(h.User.rated);
        Assert.True(h.Store.SaveCount > saves);
        Assert.Contains(("RateAction", "value", "Yes"), h.Events);
        // The harness records the addresses instead of opening them. Four or five stars must leave
        // exactly one, and fewer stars none.
        var opened = h.Host.UrlRecorder.Opened;
        if (store)
        {
            Assert.Single(opened);
            Assert.Equal(StoreLink.Page + "com.pellwick.cutaway", opened[0].AbsoluteUri);
            Assert.Null(FindNotification(h));
        }
        else
        {
            Assert.Empty(opened);
            var note = FindNotification(h)!;
            Assert.Equal(GameText.ThanksForFeedback, note.txtMessage!.text);
            // The thank-you note closes by itself, and 3.1 seconds is enough for it to be gone.
            h.Host.StepSeconds(3.1f);
            Assert.False(note.IsShowing);
        }
    }

    /// <summary>
    /// Looks only at the top popup. The result is null both when no popup is showing and when the
    /// top one is of another type.
    /// </summary>
    private static PopupNotification? FindNotification(ScreensHarness h) =>
        h.Gui.GetTopPopup() as PopupNotification;

    [Fact]
    public void Stars_appear_one_after_another()
    {
        using var h = new ScreensHarness().Boot();
        PopupRate.Show();
        var rate = (PopupRate)h.Gui.GetTopPopup()!;
        // The checks fall at 0.45, 0.55 and 1.05 seconds in all: no first star yet, then the first
        // but not the fifth, then the fifth as well.
        h.Host.StepSeconds(0.45f);
        Assert.False(ScreensHarness.Find(rate, "Star1") != null);
        h.Host.StepSeconds(0.1f);
        Assert.True(ScreensHarness.Find(rate, "Star1") != null);
        Assert.False(ScreensHarness.Find(rate, "Star5") != null);
        h.Host.StepSeconds(0.5f);
        Assert.True(ScreensHarness.Find(rate, "Star5") != null);
        // Stars that have arrived are not a vote; the count stays 0 until one is pressed.
        Assert.Equal(0, rate.StarCount);
    }

    [Fact]
    public void Cancelling_logs_no_and_leaves_the_rating_alone()
    {
        using var h = new ScreensHarness().Boot();
        PopupRate.Show();
        var rate = (PopupRate)h.Gui.GetTopPopup()!;
        h.Host.StepSeconds(1f);
        int saves = h.Store.SaveCount;
        h.Press(rate, "CancelButton");
        Assert.False(rate.IsShowing);
        Assert.False(h.User.rated);
        Assert.Equal(saves, h.Store.SaveCount);
        // Comparing the whole event list also proves that nothing else was logged.
        Assert.Equal(new[] { ("RateAction", "value", "No") }, h.Events);
    }

    [Fact]
    public void Escape_counts_as_not_now_once()
    {
        using var h = new ScreensHarness().Boot();
        PopupRate.Show();
        h.Host.StepSeconds(1f);
        // Two presses in a row must still log a single "No".
        h.Escape();
        h.Escape();
        Assert.Null(h.Gui.GetTopPopup());
        Assert.Equal(new[] { ("RateAction", "value", "No") }, h.Events);
        Assert.False(h.User.rated);
    }

    [Fact]
    public void A_package_name_cannot_bend_the_store_address()
    {
        // An unescaped & or = could be read as part of the query, and # would cut the address
        // short, so each is percent-encoded, as is the space.
        Assert.Equal(StoreLink.Page + "a%26b%3Dc%20d%23e", StoreLink.For("a&b=c d#e"));
    }

    [Fact]
    public void The_store_address_comes_from_the_build_and_defaults_to_our_own_page()
    {
        // Reads the value the build wrote into the game assembly. Single fails the test if the
        // StorePage entry is missing or appears twice.
        var set = typeof(StoreLink).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "StorePage");
        Assert.Equal(set.Value, StoreLink.Page);
        // Holds only for a build that leaves StorePage at its default; building with another page
        // makes this line fail.
        Assert.Equal(StoreLink.DefaultPage, StoreLink.Page);
    }
}

[Collection("Screens")]
public class SettingsPopupTests
{
    [Fact]
    public void Each_switch_changes_and_saves_the_record_at_once()
    {
        using var h = new ScreensHarness().Boot();
        var settings = GameManager.Running.data.setting;
        // A value between off and full shows that the switch does not remember the old level: the
        // first press gives 0, the second gives 1 and not 0.4.
        settings.soundVolume = 0.4f;
        int updates = 0;
        // Listening starts before the popup opens, so the final count of 4 covers two sound
        // presses, one music and one vibrate, and shows that opening raises no update.
        EventGlobalManager.Running.OnUpdateSetting.AddListener(() => updates++);
        h.Press(MainScreen.Instance!, "SettingsButton");
        var popup = PopupSetting.Instance!;
        h.Host.StepSeconds(0.5f);
        Assert.True(popup.soundOn!.activeSelf);

        h.Press(popup, "SoundSwitch");
        Assert.Equal(0f, settings.soundVolume);
        // The saved text is read right after the press, with no time stepped, because each switch
        // must save at once and not when the popup closes.
        Assert.Contains("\"soundVolume\":0", h.Store.GetString(Database.dataKey));
        Assert.False(popup.soundOn.activeSelf);
        Assert.True(popup.soundOff!.activeSelf);
        h.Press(popup, "SoundSwitch");
        Assert.Equal(1f, settings.soundVolume);
        Assert.Contains("\"soundVolume\":1", h.Store.GetString(Database.dataKey));

        h.Press(popup, "MusicSwitch");
        Assert.Equal(0f, settings.musicVolume);
        Assert.Contains("\"musicVolume\":0", h.Store.GetString(Database.dataKey));

        Assert.True(settings.haptic);
        h.Press(popup, "VibrateSwitch");
        Assert.False(settings.haptic);
        Assert.Contains("\"haptic\":false", h.Store.GetString(Database.dataKey));
        Assert.True(popup.vibrateOff!.activeSelf);
        Assert.Equal(4, updates);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 1f)]
    public void A_volume_switch_is_all_or_nothing(float before, float after) =>
        Assert.Equal(after, PopupSetting.Toggle(before));
}

[Collection("Screens")]
public class SmallPopupTests
{
    [Fact]
    public void The_no_internet_notice_closes_itself_after_three_seconds()
    {
        using var h = new ScreensHarness().Boot();
        PopupNoInternet.Show();
        var popup = (PopupNoInternet)h.Gui.GetTopPopup()!;
        // Checks on both sides of the limit, at 2.9 and 3.1 seconds, pin the closing time to about
        // three seconds.
        h.Host.StepSeconds(2.9f);
        Assert.True(popup.IsShowing);
        h.Host.StepSeconds(0.2f);
        Assert.False(popup.IsShowing);
        Assert.Null(h.Gui.GetTopPopup());
    }

    [Fact]
    public void A_notification_shown_again_takes_the_new_message()
    {
        using var h = new ScreensHarness().Boot();
        PopupNotification.Show("one", 3f);
        h.Host.StepSeconds(1f);
        // The second call reuses the popup already on screen, so the list of showing popups still
        // holds one entry.
        PopupNotification.Show(GameText.NotEnoughMoney, 3f);
        var note = (PopupNotification)h.Gui.GetTopPopup()!;
        Assert.Equal("You don't have enough money!", note.txtMessage!.text);
        Assert.Single(h.Gui.showingPopups);
        // The first showing's close comes first and ends the second message early.
        h.Host.StepSeconds(2.1f);
        // The clock stands at 3.1 seconds. The first close was due at 3, while the second call on
        // its own would have lasted until 4.
        Assert.False(note.IsShowing);
    }

    [Fact]
    public void A_notification_does_not_take_taps_meant_for_the_screen()
    {
        using var h = ScreensHarness.WithFakeRound(out var round);
        PopupNotification.Show("hello", 3f);
        // The notification is still on top here, and the press must reach the play button below it
        // and start exactly one round.
        h.PressPlay();
        Assert.Equal(1, round.Starts);
    }

    [Fact]
    public void The_tutorial_opens_and_closes()
    {
        using var h = new ScreensHarness().Boot();
        PopupTutorial.Show();
        Assert.NotNull(PopupTutorial.Instance);
        h.Host.StepSeconds(0.5f);
        h.Press(PopupTutorial.Instance!, "OkButton");
        // Instance doubles as the open flag: it is set while the tutorial shows and null once it
        // has closed.
        Assert.Null(PopupTutorial.Instance);
    }
}

[Collection("Screens")]
public class TierRewardTests
{
    [Fact]
    public void A_coin_tier_pays_its_amount_and_a_gift_pays_nothing()
    {
        using var h = new ScreensHarness().Boot();
        h.User.money = 10;
        // The component is built by hand, with its label wired up in code, so the test needs no
        // screen that contains a tier.
        var go = new Cutaway.Engine.Core.GameObject("Tier", new Cutaway.Engine.UI.RectTransform());
        var tier = go.AddComponent<TierReward>();
        var label = Cutaway.Engine.UI.UiBuild.Add<Cutaway.Engine.UI.Text>(Cutaway.Engine.UI.UiBuild.Node("Amount", (Cutaway.Engine.UI.RectTransform)go.transform));
        tier.amountText = label;
        tier.InitCoin(1500);
        Assert.Equal("1,500", label.text);
        tier.ClaimReward();
        Assert.Equal(1510, h.User.money);
        // Reusing the same component shows that the earlier 1500 is not paid again once it has
        // become a gift; the money stays at 1510.
        tier.InitGift();
        tier.ClaimReward();
        Assert.Equal(1510, h.User.money);
        Assert.False(label.gameObject.activeSelf);
    }
}
