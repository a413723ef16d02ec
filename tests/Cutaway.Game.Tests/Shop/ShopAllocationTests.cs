/*
 * Checks that stepping the host allocates nothing once the shop has settled on its second tab.
 */
using Cutaway.Engine.Tests.Support;
using Cutaway.Game.Shop;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Shop;

[Collection(nameof(LogCapture))]
public sealed class ShopAllocationTests
{
    [Fact]
    public void Steady_frames_with_the_shop_open_and_the_previews_drawing_allocate_nothing()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop();
        w.SettleShop();
        shop.SelectTab(1);
        w.Host.StepSeconds(1f);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => w.Host.Step(), 300));
        // Makes sure the zero was not measured with the preview switched off.
        Assert.True(CharacterPreview.Running.IsPreviewing);
    }
}
