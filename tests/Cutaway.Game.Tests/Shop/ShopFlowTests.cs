using Cutaway.Game.App;
using Cutaway.Game.Shop;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Shop;

[Collection(nameof(LogCapture))]
public sealed class ShopFlowTests
{
    [Fact]
    public void Opening_builds_both_grids_in_record_order_and_starts_on_the_character_tab()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop();
        Assert.Equal(w.Config.characterSkinConfigGroup.skinConfigs.Select(c => c.skin), shop.characterItems.Select(i => i.Skin));
        Assert.Equal(w.Config.destinationSkinConfigGroup.skinConfigs.Select(c => c.skin), shop.destinationItems.Select(i => i.Skin));
        Assert.Equal(0, shop.selectedTab);
        Assert.True(shop.tabs[0].tabContent!.activeSelf);
        Assert.False(shop.tabs[1].tabContent!.activeSelf);
        Assert.Same(shop.characterPreview, shop.previewImage!.renderTexture);
    }
}
