/*
 * Gives the shop saves and configurations that contradict each other and checks which skin it
 * settles on. Save edits go in through the ShopWorld constructor, configuration edits follow
 * before the shop is opened, and opening it triggers the repair. The tests then compare the user
 * record, the selection marks and the captured warnings, which have to agree.
 */
using Cutaway.Game.Shop;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Shop;

/// <summary>Hand-edited saves and configurations with gaps: the shop stays consistent and says why.</summary>
[Collection(nameof(LogCapture))]
public sealed class ShopBadInputTests
{
    [Fact]
    public void An_equipped_character_skin_that_is_not_owned_falls_back_to_the_default_with_a_warning()
    {
        // Only the equipped skin is edited; the unlocked map is left alone, which makes Cactus
        // equipped but not owned.
        using var w = new ShopWorld(d => d.user.currentCharacterSkin = CharacterSkin.Cactus);
        w.OpenShop();
        Assert.Equal(CharacterSkin.Boy, w.User.currentCharacterSkin);
        Assert.Contains(w.Warnings, m => m.Contains("Cactus") && m.Contains("not owned"));
        Assert.True(w.CharacterItem(CharacterSkin.Boy).selected![0].activeSelf);
        // Counts over the whole list, so a mark left on a second item fails.
        Assert.Single(PopupShop.Instance!.characterItems, i => i.selected![0].activeSelf);
    }

    [Fact]
    public void An_equipped_toilet_skin_without_a_configuration_record_falls_back_to_the_default()
    {
        using var w = new ShopWorld(d =>
        {
            // The skin is owned here, so the fallback can only come from the missing record and
            // not from the ownership check.
            d.user.destinationSkinUnlockedMap[DestinationSkin.Skin5] = true;
            d.user.currentDestinationSkin = DestinationSkin.Skin5;
        });
        var group = w.Config.destinationSkinConfigGroup;
        group.skinConfigs.RemoveAll(c => c.skin == DestinationSkin.Skin5);
        // Set up again from the shortened list before the shop reads the group.
        group.Init();

        var shop = w.OpenShop();

        Assert.Equal(DestinationSkin.Default, w.User.currentDestinationSkin);
        Assert.Contains(w.Warnings, m => m.Contains("Skin5") && m.Contains("no configuration record"));
        Assert.Equal(group.skinConfigs.Count, shop.destinationItems.Count);
        Assert.DoesNotContain(shop.destinationItems, i => i.Skin == DestinationSkin.Skin5);
        Assert.True(w.DestinationItem(DestinationSkin.Default).selected![0].activeSelf);
    }

    [Fact]
    public void An_icon_name_without_art_draws_a_placeholder_and_warns_once()
    {
        using var w = new ShopWorld();
        w.Config.characterSkinConfigGroup.GetSkinConfig(CharacterSkin.Girl)!.icon = "character_nobody_test";
        w.OpenShop();
        // The second opening asks for the same missing icon; a warning per opening would make the
        // Single below find two.
        w.OpenShop();
        var icon = w.CharacterItem(CharacterSkin.Girl).icon!;
        Assert.False(icon.hasArt);
        Assert.Single(w.Warnings, m => m.Contains("character_nobody_test"));
    }

    [Theory]
    [InlineData(CharacterSkin.Boy, true)]
    [InlineData(CharacterSkin.Girl, false)]
    public void An_item_placed_without_a_record_stands_for_the_default_skin(CharacterSkin equipped, bool marked)
    {
        using var w = new ShopWorld(d =>
        {
            // Girl is owned in both cases, otherwise opening the shop would reset her to Boy and
            // the second case would test nothing.
            d.user.characterSkinUnlockedMap[CharacterSkin.Girl] = true;
            d.user.currentCharacterSkin = equipped;
        });
        var shop = w.OpenShop();
        var item = EngineObject.Instantiate(shop.characterSkinShopItemTemplate!, shop.characterSkinContent).GetComponent<CharacterSkinShopItem>()!;

        // The cast selects the configuration overload of Init for a null argument.
        item.Init((CharacterSkinConfig?)null);
        item.Init(0f);
        // Buying must have no effect: the equipped skin stays and no ad is requested, as checked
        // below.
        item.Buy();

        Assert.Equal(CharacterSkin.Boy, item.Skin);
        Assert.False(item.buyButton!.gameObject.activeSelf);
        Assert.Equal(marked, item.selected![0].activeSelf);
        Assert.Equal(equipped, w.User.currentCharacterSkin);
        Assert.Empty(w.RewardedPlacements);
        // Unlike Buy, Select acts on the default skin: with Girl equipped, it changes the user
        // record to Boy.
        item.Select();
        Assert.Equal(CharacterSkin.Boy, w.User.currentCharacterSkin);
    }
}
