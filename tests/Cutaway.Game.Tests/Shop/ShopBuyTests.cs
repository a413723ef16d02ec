/*
 * Presses the shop's own buttons and checks the user record, the item's look and the recorded
 * notices, ads and events. OpenOn opens the shop on the tab of the wanted kind, and Probe then
 * wraps one item of that kind so that the same test body serves character and toilet skins. The
 * order matters: items exist only in an open shop, so Probe comes after OpenOn. Balances are set
 * after opening and before the press, while save edits go in through the ShopWorld constructor.
 */
using Cutaway.Game.Shop;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Shop;

/// <summary>Buying for coins and for ads, on both skin kinds, through the real buttons.</summary>
[Collection(nameof(LogCapture))]
public sealed class ShopBuyTests
{
    /// <summary>
    /// The helpers compare only with "character"; any other text is handled as the toilet kind.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "character", "toilet" };

    /// <summary>One item of a kind with its save-facing state, so each case is written once for both kinds.</summary>
    sealed record ItemProbe(Action buy, Action select, Func<bool> unlocked, Func<bool> equipped, Func<bool> buyShown,
        Func<bool> marked, Func<string> adsText, Func<int> remaining);

    /// <summary>
    /// Takes the first record paid for in the wanted way, coins or ads. The functions read the save
    /// and the item on every call, so one probe serves both before and after a purchase.
    /// </summary>
    static ItemProbe Probe(ShopWorld w, string kind, bool ads)
    {
        if (kind == "character")
        {
            // The default skin is left out because it is equipped from the start and could not
            // show a purchase.
            var cfg = w.Config.characterSkinConfigGroup.skinConfigs.First(c => c.adsUnlock == ads && c.skin != CharacterSkin.Boy);
            var item = w.CharacterItem(cfg.skin);
            return new ItemProbe(item.buyButton!.Press, item.btn!.Press,
                () => w.User.characterSkinUnlockedMap[cfg.skin], () => w.User.currentCharacterSkin == cfg.skin,
                () => item.buyButton!.gameObject.activeSelf, () => item.selected![0].activeSelf, () => item.adsCount!.text,
                () => w.User.characterSkinPriceMap[cfg.skin]);
        }
        var dcfg = w.Config.destinationSkinConfigGroup.skinConfigs.First(c => c.adsUnlock == ads && c.skin != DestinationSkin.Default);
        var ditem = w.DestinationItem(dcfg.skin);
        return new ItemProbe(ditem.buyButton!.Press, ditem.btn!.Press,
            () => w.User.destinationSkinUnlockedMap[dcfg.skin], () => w.User.currentDestinationSkin == dcfg.skin,
            () => ditem.buyButton!.gameObject.activeSelf, () => ditem.selected![0].activeSelf, () => ditem.adsCount!.text,
            () => w.User.destinationSkinPriceMap[dcfg.skin]);
    }

    /// <summary>
    /// Must filter exactly as Probe does with ads set to false, or the price would belong to a
    /// different skin than the one pressed.
    /// </summary>
    static int CoinPrice(ShopWorld w, string kind) => kind == "character"
        ? w.Config.characterSkinConfigGroup.skinConfigs.First(c => !c.adsUnlock && c.skin != CharacterSkin.Boy).price
        : w.Config.destinationSkinConfigGroup.skinConfigs.First(c => !c.adsUnlock && c.skin != DestinationSkin.Default).price;

    /// <summary>
    /// The caller disposes the returned world. Settling comes after the tab change, so the items
    /// are in place before a button is pressed.
    /// </summary>
    static ShopWorld OpenOn(string kind, Action<GameData>? edit = null)
    {
        var w = new ShopWorld(edit);
        var shop = w.OpenShop();
        if (kind != "character") shop.SelectTab(1);
        w.SettleShop();
        return w;
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_coin_skin_priced_at_exactly_the_balance_is_bought_equipped_and_marked(string kind)
    {
        using var w = OpenOn(kind);
        // The boundary case: a balance equal to the price is enough and leaves exactly 0.
        w.User.money = CoinPrice(w, kind);
        var item = Probe(w, kind, ads: false);

        item.buy();

        Assert.Equal(0, w.User.money);
        Assert.True(item.unlocked());
        Assert.True(item.equipped());
        Assert.False(item.buyShown());
        Assert.True(item.marked());
        Assert.Empty(w.Notifications);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void One_coin_short_shows_the_notice_for_three_seconds_and_changes_nothing(string kind)
    {
        using var w = OpenOn(kind);
        int price = CoinPrice(w, kind);
        w.User.money = price - 1;
        // Keeps both kinds, so a failed purchase that changed the other kind's skin would show as
        // well.
        var equippedBefore = (w.User.currentCharacterSkin, w.User.currentDestinationSkin);
        var item = Probe(w, kind, ads: false);

        item.buy();

        Assert.Equal([("You don't have enough money!", 3f)], w.Notifications);
        Assert.Equal(price - 1, w.User.money);
        Assert.False(item.unlocked());
        Assert.Equal(equippedBefore, (w.User.currentCharacterSkin, w.User.currentDestinationSkin));
        Assert.True(item.buyShown());
        Assert.Empty(w.Events);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void An_ad_skin_counts_watched_ads_and_unlocks_on_the_last_one(string kind)
    {
        using var w = OpenOn(kind);
        var item = Probe(w, kind, ads: true);
        // The save stores the ads still to watch while the label shows those already watched, so
        // the two move in opposite directions.
        int needed = item.remaining();
        // With a price of one, the first press would unlock the skin and the half-way checks below
        // could not hold.
        Assert.True(needed >= 2, "the shipped ad skins ask for two ads or more");
        Assert.Equal($"0/{needed}", item.adsText());

        item.buy();
        Assert.Equal($"1/{needed}", item.adsText());
        Assert.Equal(needed - 1, item.remaining());
        Assert.False(item.unlocked());
        Assert.True(item.buyShown());

        // Starts at 1 because one ad has been watched: for a price of 3 it presses twice more,
        // three in all.
        for (int i = 1; i < needed; i++) item.buy();
        Assert.True(item.unlocked());
        Assert.True(item.equipped());
        Assert.False(item.buyShown());
        Assert.All(w.RewardedPlacements, p => Assert.Equal("BuySkinAds", p));
        // Needed beside the check above, which would also pass on an empty list.
        Assert.Equal(needed, w.RewardedPlacements.Count);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_refused_ad_changes_nothing(string kind)
    {
        using var w = OpenOn(kind);
        // The ad is still requested, so its placement is recorded, but no reward follows and the
        // count must stay.
        w.AdsGrant = false;
        var item = Probe(w, kind, ads: true);
        int before = item.remaining();
        string text = item.adsText();

        item.buy();

        Assert.Equal(before, item.remaining());
        Assert.Equal(text, item.adsText());
        Assert.False(item.unlocked());
        Assert.Equal(["BuySkinAds"], w.RewardedPlacements);
    }

    [Theory]
    [InlineData(1, 0)]   // priced one ad: the first ad unlocks it
    [InlineData(3, 1)]   // one ad still to watch
    [InlineData(3, 0)]   // a stored count already at 0 while locked: the next ad takes it to -1 and unlocks
    public void The_ad_that_brings_the_count_to_zero_or_below_unlocks_and_equips(int price, int storedRemaining)
    {
        var skin = CharacterSkin.Blue;
        using var w = new ShopWorld(data =>
        {
            data.user.characterSkinPriceMap[skin] = storedRemaining;
        });
        // Each game reads its own configuration, so the change stays in this test.
        w.Config.characterSkinConfigGroup.GetSkinConfig(skin)!.price = price;
        w.OpenShop();
        w.SettleShop();
        var item = w.CharacterItem(skin);
        // Watched ads are the price less the stored count: price 3 with 1 remaining reads 2/3, and
        // with 0 remaining 3/3.
        Assert.Equal($"{price - storedRemaining}/{price}", item.adsCount!.text);

        item.buyButton!.Press();

        // The count is not held at zero, so a stored 0 ends as -1.
        Assert.Equal(storedRemaining - 1, w.User.characterSkinPriceMap[skin]);
        Assert.True(w.User.characterSkinUnlockedMap[skin]);
        Assert.Equal(skin, w.User.currentCharacterSkin);
        Assert.False(item.buyButton.gameObject.activeSelf);
    }

    [Fact]
    public void The_first_purchase_of_each_kind_reports_a_count_of_one_for_that_kind_only()
    {
        using var w = OpenOn("character");
        // Enough for both purchases, so neither ends in the notice about missing money.
        w.User.money = 100_000;
        Probe(w, "character", ads: false).buy();
        Assert.Equal([("UnlockSkin", "count", "1")], w.Events);

        PopupShop.Instance!.SelectTab(1);
        w.SettleShop();
        Probe(w, "toilet", ads: false).buy();
        // A counter shared by both kinds would report 2 here.
        Assert.Equal(("UnlockSkin", "count", "1"), w.Events[1]);
    }

    /// <summary>
    /// A tap on a locked skin changes only the preview. The save, the mark and the level's
    /// character stay with Boy, both while the shop is open and after it has closed.
    /// </summary>
    [Fact]
    public void Tapping_a_locked_skin_previews_it_without_equipping_and_the_level_keeps_the_equipped_one()
    {
        using var w = OpenOn("character");
        var item = w.CharacterItem(CharacterSkin.Cactus);

        item.btn!.Press();
        w.Host.Step();

        Assert.Equal(CharacterSkin.Cactus, CharacterPreview.Running.shownSkin);
        Assert.Equal(CharacterSkin.Cactus, CharacterPreview.Running.skinManager!.currentSkin);
        Assert.Equal(CharacterSkin.Boy, w.User.currentCharacterSkin);
        Assert.True(w.CharacterItem(CharacterSkin.Boy).selected![0].activeSelf);
        Assert.False(item.selected![0].activeSelf);

        PopupShop.Instance!.Close();
        // Gives the closing time to finish before the level, the interstitial and the cleared
        // Instance are checked.
        w.Host.StepSeconds(0.5f);
        Assert.Equal(CharacterSkin.Boy, w.LevelCharacter.currentSkin);
        Assert.Equal(["CloseShop"], w.Interstitials);
        Assert.Null(PopupShop.Instance);

        // A new opening starts from the equipped skin again, not from the last one looked at.
        w.OpenShop();
        Assert.Equal(CharacterSkin.Boy, CharacterPreview.Running.skinManager!.currentSkin);
    }

    [Fact]
    public void Tapping_an_owned_skin_equips_it_moves_the_marks_and_the_level_wears_it_after_closing()
    {
        // Ownership is set in the save, so the tap equips the skin; on a locked one it would only
        // preview.
        using var w = OpenOn("toilet", d => d.user.destinationSkinUnlockedMap[DestinationSkin.Skin4] = true);
        var owned = w.DestinationItem(DestinationSkin.Skin4);

        owned.btn!.Press();
        owned.btn.Press(); // again: only redraws

        Assert.Equal(DestinationSkin.Skin4, w.User.currentDestinationSkin);
        Assert.True(owned.selected![0].activeSelf);
        Assert.False(w.DestinationItem(DestinationSkin.Default).selected![0].activeSelf);
        // Equipping something already owned is not a purchase, so no unlock is reported, not even
        // by the second tap.
        Assert.Empty(w.Events);
        PopupShop.Instance!.Close();
        w.Host.Step();
        Assert.Equal(DestinationSkin.Skin4, w.LevelToilet.currentSkin);
    }
}
