/*
 * Pins down how anchors, pivot, size and position combine into a rectangle, and what survives when
 * the view, the size or the parent changes. Tests set a RectTransform up through the fixture, then
 * read its size or its corners. World corners include the canvas scale, so they are divided by
 * scaleFactor before being compared with canvas units.
 */
using Cutaway.Engine.UI;

namespace Cutaway.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// An axis measures the parent's length times the anchor span, plus sizeDelta. In the fourth
    /// case the anchors span the whole canvas, so a size of (-100, -200) gives 1080 - 100 = 980 by
    /// 1920 - 200 = 1720, centred at (50, 100). In the second the anchors meet at the upper left,
    /// so the bottom edge is 1920 - 30 - 100 = 1790.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, pos, size -> expected lower-left corner and size in canvas units (1080 × 1920)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 30f, -30f, 100f, 100f, 30f, 1790f, 100f, 100f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 20f, 50f, 60f, 1020f, 20f, 50f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 50f, 100f, 980f, 1720f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 300f, 0f, 0f, 1080f, 300f)]
    public void AnchorsAndPivotPlaceTheRectangle(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        using var f = new UiFixture();
        var rt = f.Node("A");
        rt.SetAnchors(new Vector2(aminX, aminY), new Vector2(amaxX, amaxY));
        rt.pivot = new Vector2(px, py);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);

        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        float k = f.Canvas.scaleFactor;
        // Corner 0 is the lower left; corner 2, used in the resize test, is the upper right.
        Assert.Equal(ex, c[0].X / k, 2);
        Assert.Equal(ey, c[0].Y / k, 2);
        Assert.Equal(ew, rt.size.X, 2);
        Assert.Equal(eh, rt.size.Y, 2);
    }

    [Fact]
    public void ResizingTheViewKeepsAnchoredPositionsAndStretchesChildren()
    {
        using var f = new UiFixture();
        var corner = f.Node("TopRight").Anchor(1, 1).Pos(-30, -30).Size(100, 100);
        var band = f.Node("Band").Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(-60, 200);
        var inner = f.Node("Inner", band).Fill(10);

        // A wider view (the scaler blends width and height, so the canvas gets wider in its own units).
        f.Host.Context.SetViewSize(1080, 1200);
        // The canvas takes up the new view size here, so the root size and scale factor have to be
        // read after this call.
        f.Canvas.Layout();

        var root = f.Root.size;
        Assert.Equal(new Vector2(-30, -30), corner.anchoredPosition);
        Span<Vector3> c = stackalloc Vector3[4];
        corner.GetWorldCorners(c);
        float k = f.Canvas.scaleFactor;
        Assert.Equal(root.X - 30, c[2].X / k, 2);
        Assert.Equal(root.Y - 30, c[2].Y / k, 2);
        // Band spans the full width less 60. Inner is inset by 10 on each side of Band, which
        // takes off another 20 across and leaves 200 - 20 = 180 in height.
        Assert.Equal(root.X - 60, band.size.X, 2);
        Assert.Equal(root.X - 80, inner.size.X, 2);
        Assert.Equal(180, inner.size.Y, 2);
    }

    /// <summary>
    /// The anchors span the 1080 width, so a width of 400 has to be stored as a sizeDelta of 400 -
    /// 1080 = -680. Vertically they meet, so the 80 is stored as it is. Axis 0 is horizontal and 1
    /// vertical.
    /// </summary>
    [Fact]
    public void SizeSetOnOneAxisKeepsTheAnchors()
    {
        using var f = new UiFixture();
        var rt = f.Node("A").Anchors(0, 0.5f, 1, 0.5f).Size(-100, 50);
        rt.SetSizeWithCurrentAnchors(0, 400);
        rt.SetSizeWithCurrentAnchors(1, 80);
        Assert.Equal(new Vector2(0, 0.5f), rt.anchorMin);
        Assert.Equal(new Vector2(1, 0.5f), rt.anchorMax);
        Assert.Equal(new Vector2(400, 80), rt.size);
    }

    [Fact]
    public void ReparentingKeepsTheAnchoredPositionInTheNewParent()
    {
        using var f = new UiFixture();
        var a = f.Node("A").Anchor(0, 0).Size(400, 400);
        var b = f.Node("B").Anchor(1, 1).Size(200, 200);
        var child = f.Node("Child", a).Anchor(0.5f, 0.5f).Pos(10, 20).Size(50, 50);
        // False keeps the anchored values rather than the place on screen, so the local position
        // is worked out afresh from B: -100 + 10 = -90 and -100 + 20 = -80.
        child.SetParent(b, false);
        Assert.Equal(new Vector2(10, 20), child.anchoredPosition);
        // B pivots on its upper-right corner, so its centre sits at (-100, -100) in its own space.
        Assert.Equal(new Vector3(-90, -80, 0), child.localPosition);
    }
}
