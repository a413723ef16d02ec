/*
 * Checks the shop's layout against the banner height, and that the last row of character skins can
 * be scrolled into view. Open builds a settled shop and hands back its scroll view; Span turns an
 * element into bottom and top screen coordinates, which the tests compare. The scrolling test
 * repeats one gesture until the row fits, then confirms that nothing was bought and that a
 * reopened shop is back at the top.
 */
using Cutaway.Engine.UI;
using Cutaway.Game.Platform.Ads;
using Cutaway.Game.Shop;
using Cutaway.Game.Tests.App;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Shop;

/// <summary>The shop ends above the banner strip, and the rows that do not fit scroll by wheel and by drag.</summary>
[Collection(nameof(LogCapture))]
public sealed class ShopBannerRoomTests
{
    /// <summary>Screen rectangle (origin bottom-left) of a UI element.</summary>
    private static (float bottom, float top) Span(Component c)
    {
        Span<Vector3> k = stackalloc Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(k);
        // Corners 0 and 2 lie diagonally opposite, so their lower and higher Y bound the element
        // whichever comes first.
        return (MathF.Min(k[0].Y, k[2].Y), MathF.Max(k[0].Y, k[2].Y));
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do through a using
    /// on the tuple's first item. The view is the parent of the skin content, where the ScrollRect
    /// sits.
    /// </summary>
    private static (ShopWorld w, PopupShop shop, ScrollRect scroll, RectTransform view) Open()
    {
        var w = new ShopWorld();
        var shop = w.OpenShop();
        w.SettleShop();
        var page = shop.characterSkinContent!.parent!;
        return (w, shop, page.GetComponent<ScrollRect>()!, (RectTransform)page);
    }

    [Fact]
    public void The_window_and_the_grid_end_above_the_banner()
    {
        var (w, shop, _, view) = Open();
        using var _w = w;
        float banner = BannerLayer.HeightFor(w.Host.Context.ViewHeight);
        var window = shop.transform.Find("Window") ?? FindNamed(shop.transform, "Window");
        Assert.NotNull(window);
        Assert.True(Span((Component)window!).bottom >= banner, $"window bottom {Span((Component)window!).bottom} under the {banner} px banner");
        Assert.True(Span(view).bottom > banner);
    }

    /// <summary>
    /// Searches depth first below t, testing a child before its descendants. It does not test t
    /// itself, and returns null when no name matches.
    /// </summary>
    private static Transform? FindNamed(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            var d = FindNamed(c, name);
            if (d != null) return d;
        }
        return null;
    }

    public enum Gesture { Wheel, Drag }

    [Theory]
    [InlineData(Gesture.Wheel)]
    [InlineData(Gesture.Drag)]
    public void The_last_row_can_be_brought_fully_into_view(Gesture gesture)
    {
        var (w, shop, scroll, view) = Open();
        using var _w = w;
        var last = shop.characterItems[^1];
        var (viewBottom, viewTop) = Span(view);
        // If the row fitted from the start, the loop below would not run and the test would pass
        // without scrolling.
        Assert.True(Span(last).bottom < viewBottom, "the last row already fits: nothing to scroll");
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        var centre = new Vector2(w.Host.Context.ViewWidth * 0.5f, (viewBottom + viewTop) * 0.5f);
        // Stops as soon as the row fits, to within half a pixel, or after 20 gestures. A drag
        // moves the pointer 120 up, so 20 of them travel 2400 at most.
        for (int i = 0; i < 20 && Span(last).bottom < viewBottom - 0.5f; i++)
        {
            w.Host.Input.Pointer = centre;
            if (gesture == Gesture.Wheel)
            {
                w.Host.Input.Scroll(-1f);
                w.Host.Step();
            }
            else w.Host.Drag(centre, centre + new Vector2(0, 120), 6);
            w.Host.StepSeconds(0.3f);
        }
        Assert.True(Span(last).bottom >= viewBottom - 0.5f, $"last row bottom {Span(last).bottom}, view bottom {viewBottom}");
        // The bottom edge alone would also pass if the row had been scrolled out past the top.
        Assert.True(Span(last).top <= viewTop + 0.5f);
        // A drag that scrolled bought nothing.
        Assert.False(w.User.characterSkinUnlockedMap[last.Skin]);

        // Opened again, it starts at the top.
        shop.Close();
        w.Host.StepSeconds(0.5f);
        w.OpenShop();
        w.SettleShop();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }
}
