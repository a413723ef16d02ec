/*
 * Drives the shop popup inside a headless game and checks what it shows: item order, prices, tab
 * switching, preview cameras, the icon atlas and the affordability check. Each test builds its own
 * ShopWorld, often passing a callback that edits the save during start-up. Tests that need the
 * popup open it with OpenShop, which also steps one frame, and then read the popup, the running
 * previews and the host's camera list. Assertions made before the next host step see what the call
 * did synchronously; those after a step see what the frames did.
 */
using Cutaway.Game.Shop;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Shop;

/// <summary>Opening, tabs, the preview stages and closing.</summary>
[Collection(nameof(LogCapture))]
public sealed class ShopFlowTests
{
    [Fact]
    public void Opening_builds_both_grids_in_record_order_and_starts_on_the_character_tab()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop();
        // The first visit ends on tab 1 and is closed, so the second opening must both rebuild the
        // grids and return the selection to tab 0. Without this visit, a selection that survived
        // closing would go unnoticed.
        shop.SelectTab(1);
        w.SettleShop();
        shop.Close();
        w.Host.StepSeconds(0.5f);

        shop = w.OpenShop();
        // Sequence equality makes a missing, extra or swapped item fail, not only a wrong count.
        Assert.Equal(w.Config.characterSkinConfigGroup.skinConfigs.Select(c => c.skin), shop.characterItems.Select(i => i.Skin));
        Assert.Equal(w.Config.destinationSkinConfigGroup.skinConfigs.Select(c => c.skin), shop.destinationItems.Select(i => i.Skin));
        // Rebuilt, not added to: the old items are gone.
        Assert.Equal(shop.characterItems.Count, shop.characterSkinContent!.childCount);
        Assert.Equal(shop.destinationItems.Count, shop.destinationSkinContent!.childCount);
        Assert.Equal(0, shop.selectedTab);
        Assert.True(shop.tabs[0].tabContent!.activeSelf);
        Assert.False(shop.tabs[1].tabContent!.activeSelf);
        // The open tab's button refuses taps while the other one accepts them, so interactability
        // is the inverse of the selection.
        Assert.False(shop.tabs[0].button!.interactable);
        Assert.True(shop.tabs[1].button!.interactable);
        Assert.Same(shop.characterPreview, shop.previewImage!.renderTexture);
    }

    [Fact]
    public void Items_draw_their_price_or_ad_progress_and_a_buy_button_only_while_locked()
    {
        using var w = new ShopWorld(d =>
        {
            d.user.characterSkinUnlockedMap[CharacterSkin.Fluff] = true;
            // For a skin bought with ads, this entry counts the ads still to watch: 1 left out of
            // 4 is drawn as "3/4" below.
            d.user.characterSkinPriceMap[CharacterSkin.Cactus] = 1;
        });
        w.OpenShop();
        foreach (var item in PopupShop.Instance!.characterItems)
        {
            var cfg = item.skinConfig!;
            // Ownership is read from the save rather than from the item, so the expected state
            // does not depend on the drawing under test.
            bool owned = w.User.characterSkinUnlockedMap[cfg.skin];
            Assert.Equal(!owned, item.buyButton!.gameObject.activeSelf);
            Assert.Equal(!cfg.adsUnlock, item.money!.activeSelf);
            Assert.Equal(!cfg.adsUnlock, item.priceTxt!.gameObject.activeSelf);
            Assert.Equal(cfg.adsUnlock, item.ads!.activeSelf);
            Assert.Equal(cfg.adsUnlock, item.adsCount!.gameObject.activeSelf);
            // Boy is the equipped skin here because the save edit leaves the current skin alone.
            // For Boy every selection marker must be on; for the others the check only needs at
            // least one marker to be off.
            Assert.Equal(cfg.skin == CharacterSkin.Boy, item.selected!.All(s => s.activeSelf));
            Assert.Equal(cfg.icon, item.icon!.iconName);
            Assert.True(item.icon.hasArt, cfg.icon);
        }
        // Fluff is owned in this save, yet its price label keeps its text; owning a skin removes
        // the buy button, not the price.
        Assert.Equal("1,500", w.CharacterItem(CharacterSkin.Fluff).priceTxt!.text);
        Assert.Equal("2,500", w.CharacterItem(CharacterSkin.School_Boy).priceTxt!.text);
        Assert.Equal("0/3", w.CharacterItem(CharacterSkin.Blue).adsCount!.text);
        Assert.Equal("3/4", w.CharacterItem(CharacterSkin.Cactus).adsCount!.text);
        var adLook = w.CharacterItem(CharacterSkin.Blue);
        // The buy button copies one of two reference backgrounds, the ad one for ad skins and the
        // coin one for the rest, so the test compares colours on the same item instead of fixing a
        // value.
        Assert.Equal(adLook.adsBuyBG!.color, adLook.buyBtnBG!.color);
        var coinLook = w.CharacterItem(CharacterSkin.Gang_Boy);
        Assert.Equal(coinLook.moneyBuyBG!.color, coinLook.buyBtnBG!.color);
    }

    [Fact]
    public void Switching_tabs_replays_the_staggered_appearance_of_that_tab_only()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop();
        // All character items must be visible before the switch; only then can a replay of the
        // wrong tab show up as an item being hidden again.
        w.SettleShop();
        Assert.All(shop.characterItems, i => Assert.True(i.btn!.gameObject.activeSelf));

        shop.SelectTab(1);
        Assert.Same(shop.destinationPreview, shop.previewImage!.renderTexture);
        // No frame has run since SelectTab, so the items are hidden inside that call. The check on
        // the character items below reads activeSelf, the object's own flag, which stays true even
        // though their page is now inactive.
        Assert.All(shop.destinationItems, i => Assert.False(i.btn!.gameObject.activeSelf));
        Assert.All(shop.characterItems, i => Assert.True(i.btn!.gameObject.activeSelf));

        // Item i shows 0.05 s after the tab opened times i: read, frame by frame, when each appeared.
        var clock = w.Host.Context.Clock;
        float start = clock.unscaledTime;
        // Null means not seen yet, so only the first frame in which an item is visible gets
        // recorded. An item that never appears within the window stays null, and reading its value
        // below throws.
        var shownAt = new float?[shop.destinationItems.Count];
        // At 0.05 s per item, 0.6 s covers indexes up to 11, which is due at 0.55 s.
        while (clock.unscaledTime - start < 0.6f)
        {
            w.Host.Step();
            for (int i = 0; i < shownAt.Length; i++)
                if (shownAt[i] == null && shop.destinationItems[i].btn!.gameObject.activeSelf) shownAt[i] = clock.unscaledTime - start;
        }
        float frame = w.Host.FrameDelta;
        for (int i = 0; i < shownAt.Length; i++)
            Assert.InRange(shownAt[i]!.Value, 0.05f * i, 0.05f * i + 2 * frame + 1e-3f);

        shop.SelectTab(0);
        // Item 0 has no delay, so its state straight after the switch is left out; those from
        // index 1 on must be hidden again.
        Assert.All(shop.characterItems.Skip(1), i => Assert.False(i.btn!.gameObject.activeSelf));
        Assert.All(shop.destinationItems, i => Assert.True(i.btn!.gameObject.activeSelf));
    }

    [Fact]
    public void Preview_cameras_draw_only_while_the_shop_is_open_each_on_its_own_layer()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop();
        var ch = CharacterPreview.Running;
        var de = DestinationPreview.Running;
        Assert.True(ch.cam!.enabled && de.cam!.enabled);
        Assert.True(ch.model!.activeSelf && de.model!.activeSelf);
        // Each mask has exactly one bit set, so neither camera can draw the other's model. The
        // character model must also sit on that layer, or its preview would be empty.
        Assert.Equal(1 << CharacterPreview.PreviewLayer, ch.cam.cullingMask);
        Assert.Equal(1 << DestinationPreview.PreviewLayer, de.cam.cullingMask);
        Assert.Equal(CharacterPreview.PreviewLayer, ch.skinManager!.skeletonAnimator!.gameObject.layer);
        Assert.Same(ch.cam.targetTexture, shop.characterPreview);
        Assert.Same(de.cam.targetTexture, shop.destinationPreview);
        Assert.Contains(ch.cam, w.Host.Context.Cameras);

        shop.Close();
        // One step is enough for both cameras to leave the context's list; the checks do not wait
        // out a closing animation.
        w.Host.Step();
        Assert.False(ch.cam.enabled || de.cam.enabled);
        Assert.False(ch.model.activeSelf || de.model.activeSelf);
        Assert.DoesNotContain(ch.cam, w.Host.Context.Cameras);
        Assert.DoesNotContain(de.cam, w.Host.Context.Cameras);
    }

    [Fact]
    public void The_preview_wears_the_equipped_skins_when_the_shop_opens()
    {
        using var w = new ShopWorld(d =>
        {
            d.user.characterSkinUnlockedMap[CharacterSkin.Girl] = true;
            d.user.currentCharacterSkin = CharacterSkin.Girl;
            d.user.destinationSkinUnlockedMap[DestinationSkin.Skin2] = true;
            d.user.currentDestinationSkin = DestinationSkin.Skin2;
        });
        w.OpenShop();
        w.Host.Step(3);
        Assert.Equal(CharacterSkin.Girl, CharacterPreview.Running.skinManager!.currentSkin);
        Assert.Equal(DestinationSkin.Skin2, DestinationPreview.Running.destination!.currentSkin);
        // The level's character and toilet are separate objects from the preview's, so both pairs
        // are checked against the same save.
        Assert.Equal(CharacterSkin.Girl, w.LevelCharacter.currentSkin);
        Assert.Equal(DestinationSkin.Skin2, w.LevelToilet.currentSkin);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(249, false)]   // the cheapest locked coin skin is the 250-coin toilet
    [InlineData(250, true)]
    [InlineData(100_000, true)]
    public void CanUnlockSkin_compares_the_balance_with_the_cheapest_locked_coin_skin_of_both_kinds(int money, bool expected)
    {
        // The shop is never opened here: the answer has to come from the configuration and the
        // save alone. The 249 and 250 rows fix the boundary, where a balance equal to the price is
        // enough.
        using var w = new ShopWorld(d => d.user.money = money);
        Assert.Equal(expected, PopupShop.CanUnlockSkin());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void CanUnlockSkin_is_false_once_every_coin_skin_is_owned_whatever_the_balance(int money)
    {
        using var w = new ShopWorld(d =>
        {
            d.user.money = money;
            // Skins unlocked by ads stay locked on purpose, since they must not count as something
            // coins can buy. The int.MaxValue row would catch a search that starts its minimum at
            // int.MaxValue and then mistakes "nothing left" for an affordable price.
            foreach (var c in ConfigManager.Running.EnsureLoaded().characterSkinConfigGroup.skinConfigs)
                if (!c.adsUnlock) d.user.characterSkinUnlockedMap[c.skin] = true;
            foreach (var c in ConfigManager.Running.EnsureLoaded().destinationSkinConfigGroup.skinConfigs)
                if (!c.adsUnlock) d.user.destinationSkinUnlockedMap[c.skin] = true;
        });
        Assert.False(PopupShop.CanUnlockSkin());
    }

    [Fact]
    public void The_icon_atlas_camera_draws_for_one_frame_at_the_first_opening_and_never_again()
    {
        using var w = new ShopWorld();
        w.OpenShop();
        var atlas = SkinIconAtlas.Running;
        Assert.True(atlas.ready);
        Assert.Equal(1 << SkinIconAtlas.AtlasLayer, atlas.cam!.cullingMask);
        int frames = 0;
        for (int i = 0; i < 10; i++)
        {
            // The list is sampled before each step, so the first sample sees the state left by
            // OpenShop's own step. A camera that stayed on for a second sampled frame would make
            // the count 2.
            if (w.Host.Context.Cameras.Contains(atlas.cam)) frames++;
            w.Host.Step();
        }
        Assert.Equal(1, frames);
        Assert.False(atlas.cam.enabled);

        PopupShop.Instance!.Close();
        w.Host.Step();
        w.OpenShop();
        Assert.DoesNotContain(atlas.cam, w.Host.Context.Cameras);
        Assert.True(atlas.ready);
    }

    [Fact]
    public void Every_shipped_icon_name_has_its_own_atlas_cell()
    {
        using var w = new ShopWorld();
        // Both kinds of skin share one atlas, so their names go into a single list; checking each
        // kind separately would miss a character icon and a toilet icon landing in the same cell.
        var names = w.Config.characterSkinConfigGroup.skinConfigs.Select(c => c.icon)
            .Concat(w.Config.destinationSkinConfigGroup.skinConfigs.Select(c => c.icon)).ToList();
        var cells = names.Select(SkinArtLookup.CellOf).ToList();
        Assert.All(cells, c => Assert.InRange(c, 0, SkinIconAtlas.CellCount - 1));
        Assert.Equal(cells.Count, cells.Distinct().Count());
    }
}
