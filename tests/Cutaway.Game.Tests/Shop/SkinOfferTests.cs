/*
 * Checks the two popups that hand out skins for a rewarded ad: when their buttons appear, what a
 * claim, a refusal or a decline does to the save, and when the level's own objects change. Each
 * test opens a popup directly, except the last, which reaches it by starting a level. Time is
 * advanced in steps chosen to fall just before and just after a delay. Popup references are taken
 * while the popup is open, because the static Instance becomes null once closing begins.
 */
using Cutaway.Game.Shop;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Shop;

/// <summary>The toilet-skin offer and the character-skin reward, against the level's own toilet and character.</summary>
[Collection(nameof(LogCapture))]
public sealed class SkinOfferTests
{
    /// <summary>
    /// Writes every entry in the destination order, so an earlier state of the map does not matter
    /// and exactly one skin remains to be offered.
    /// </summary>
    static void LockOnly(GameData d, DestinationSkin locked)
    {
        foreach (var s in SkinOrder.Destinations) d.user.destinationSkinUnlockedMap[s] = s != locked;
    }

    [Fact]
    public void With_one_locked_toilet_skin_the_offer_shows_one_offer_whose_button_appears_after_0_4_s()
    {
        using var w = new ShopWorld(d => LockOnly(d, DestinationSkin.Skin3));
        Assert.True(GameManager.Running.data.HasLockedDestinationSkin(out var skins));
        Assert.Equal([DestinationSkin.Skin3], skins);

        PopupSkinOffer.Show(skins);
        var popup = PopupSkinOffer.Instance!;
        var offer = Assert.Single(popup.offers);
        Assert.Equal(DestinationSkin.Skin3, offer.offeredSkin);
        Assert.Equal("toilet_skin3", offer.skinIcon!.iconName);
        Assert.Equal(1, popup.skinOfferContainer!.childCount);

        // The two steps land at 0.38 s and 0.43 s, on either side of the 0.4 s delay. Adding 1.6 s
        // brings the total to 2.03 s, by which time the refuse button must be up as well.
        w.Host.StepSeconds(0.38f);
        Assert.False(offer.btn!.gameObject.activeSelf);
        w.Host.StepSeconds(0.05f);
        Assert.True(offer.btn.gameObject.activeSelf);
        Assert.False(popup.refuseBtn!.gameObject.activeSelf);
        w.Host.StepSeconds(1.6f);
        Assert.True(popup.refuseBtn.gameObject.activeSelf);
    }

    [Fact]
    public void Two_offers_appear_0_1_s_apart()
    {
        using var w = new ShopWorld();
        PopupSkinOffer.Show([DestinationSkin.Skin2, DestinationSkin.Skin6]);
        var offers = PopupSkinOffer.Instance!.offers;
        Assert.Equal(2, offers.Count);
        // At 0.43 s the first button, due at 0.4 s, is up and the second, due at 0.5 s, is not;
        // the next step reaches 0.53 s.
        w.Host.StepSeconds(0.43f);
        Assert.True(offers[0].btn!.gameObject.activeSelf);
        Assert.False(offers[1].btn!.gameObject.activeSelf);
        w.Host.StepSeconds(0.1f);
        Assert.True(offers[1].btn!.gameObject.activeSelf);
    }

    [Fact]
    public void Claiming_an_offered_toilet_changes_the_level_toilet_before_the_popup_has_finished_closing()
    {
        using var w = new ShopWorld(d => LockOnly(d, DestinationSkin.Skin4));
        PopupSkinOffer.Show([DestinationSkin.Skin4]);
        // Passes the 0.4 s delay, so the press below goes to a button that is already showing.
        w.Host.StepSeconds(0.6f);
        var popup = PopupSkinOffer.Instance!;

        popup.offers[0].btn!.Press();

        Assert.Equal(["GetOfferedSkin"], w.RewardedPlacements);
        // No frame has run since the press, so the save and the level's toilet are both updated
        // synchronously, inside the reward callback.
        Assert.Equal(DestinationSkin.Skin4, w.User.currentDestinationSkin);
        Assert.True(w.User.destinationSkinUnlockedMap[DestinationSkin.Skin4]);
        Assert.Equal(DestinationSkin.Skin4, w.LevelToilet.currentSkin);
        Assert.True(popup.gameObject.activeSelf, "the popup is still animating out");
        // Instance is cleared when closing starts, while the object stays active until its
        // animation ends. Code that needs the popup during that time must hold its own reference,
        // as this test does.
        Assert.Null(PopupSkinOffer.Instance);
        w.Host.StepSeconds(0.5f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Empty(w.Events);
    }

    [Fact]
    public void A_refused_offer_ad_grants_nothing_and_keeps_the_popup_open()
    {
        using var w = new ShopWorld(d => LockOnly(d, DestinationSkin.Skin1));
        w.AdsGrant = false;
        PopupSkinOffer.Show([DestinationSkin.Skin1]);
        w.Host.StepSeconds(0.6f);
        PopupSkinOffer.Instance!.offers[0].btn!.Press();
        // The button was pressed and the ad requested, but without the reward callback neither the
        // equipped skin nor the unlock map may change.
        Assert.Equal(DestinationSkin.Default, w.User.currentDestinationSkin);
        Assert.False(w.User.destinationSkinUnlockedMap[DestinationSkin.Skin1]);
        Assert.NotNull(PopupSkinOffer.Instance);
    }

    [Fact]
    public void Claiming_the_reward_skin_dresses_the_level_character_after_the_popup_closes()
    {
        using var w = new ShopWorld();
        PopupSkinReward.Show(CharacterSkin.Fluff);
        w.Host.Step(2);
        var popup = PopupSkinReward.Instance!;
        Assert.True(CharacterPreview.Running.cam!.enabled);
        Assert.Equal(CharacterSkin.Fluff, CharacterPreview.Running.skinManager!.currentSkin);
        Assert.Same(CharacterPreview.Running.Texture, popup.previewImage!.renderTexture);
        // Trying the skin on affects only the preview; the level's character keeps its equipped
        // skin until the reward is claimed.
        Assert.Equal(CharacterSkin.Boy, w.LevelCharacter.currentSkin);
        Assert.False(popup.refuseButton!.gameObject.activeSelf);
        w.Host.StepSeconds(2.1f);
        Assert.True(popup.refuseButton.gameObject.activeSelf);

        popup.Claim();
        // The half second lets the popup finish closing, because the level's character is checked
        // only after that. The preview camera must be off by then too.
        w.Host.StepSeconds(0.5f);

        Assert.Equal(["ClaimSkinReward"], w.RewardedPlacements);
        Assert.Null(PopupSkinReward.Instance);
        Assert.False(popup.gameObject.activeSelf);
        Assert.True(w.User.characterSkinUnlockedMap[CharacterSkin.Fluff]);
        Assert.Equal(CharacterSkin.Fluff, w.User.currentCharacterSkin);
        Assert.Equal(CharacterSkin.Fluff, w.LevelCharacter.currentSkin);
        Assert.False(CharacterPreview.Running.cam.enabled);
        Assert.Empty(w.Events);
    }

    [Fact]
    public void Declining_the_reward_keeps_the_equipped_skin_on_the_level_character()
    {
        // Girl is equipped instead of the starting skin, so a decline that wrongly reset the
        // character to Boy would be noticed.
        using var w = new ShopWorld(d =>
        {
            d.user.characterSkinUnlockedMap[CharacterSkin.Girl] = true;
            d.user.currentCharacterSkin = CharacterSkin.Girl;
        });
        PopupSkinReward.Show(CharacterSkin.Cactus);
        // Waits until the refuse button is up; it is hidden when the popup opens.
        w.Host.StepSeconds(2.5f);
        PopupSkinReward.Instance!.refuseButton!.Press();
        w.Host.StepSeconds(0.5f);

        Assert.Null(PopupSkinReward.Instance);
        Assert.Empty(w.RewardedPlacements);
        Assert.False(w.User.characterSkinUnlockedMap[CharacterSkin.Cactus]);
        Assert.Equal(CharacterSkin.Girl, w.User.currentCharacterSkin);
        Assert.Equal(CharacterSkin.Girl, w.LevelCharacter.currentSkin);
        Assert.False(CharacterPreview.Running.cam!.enabled);
    }

    [Fact]
    public void Once_installed_the_round_opens_the_offer_when_a_level_starts_on_the_interval()
    {
        // Five levels have passed since the last recorded offer, which makes this level start due
        // for one. With a single locked skin, the content of the offer is predictable too.
        using var w = new ShopWorld(d =>
        {
            d.user.level = 5;
            d.user.lastOfferSkinLevel = 0;
            LockOnly(d, DestinationSkin.Skin6);
        });
        // Has to come before the state change, since it connects the round to the offer.
        ShopSetup.Install();

        // Entering the init state again stands for a level start. The offer must then store level
        // 5 as the last one offered, which is what the next interval is counted from.
        GameController.Current!.ChangeState(new GameControllerInitState(GameController.Current));
        w.Host.Step();

        var popup = Assert.IsType<PopupSkinOffer>(PopupSkinOffer.Instance);
        Assert.Equal(DestinationSkin.Skin6, Assert.Single(popup.offers).offeredSkin);
        Assert.Equal(5, w.User.lastOfferSkinLevel);
    }
}
