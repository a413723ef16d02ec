/*
 * Covers the stacking and grid layout groups, and the scrolling of a column taller than its
 * viewport. List builds the shared scroll view and forces a layout at once, so tests can read
 * positions before any frame has run. The scroll tests take the content's starting height as the
 * top limit, then drag, step time or set the normalized position, and compare against it. Content
 * moves up, to larger y, as the list scrolls towards its end.
 */
using Cutaway.Engine.UI;

namespace Cutaway.Engine.Tests.UI;

public class ScrollAndLayoutTests
{
    /// <summary>A 400 × 600 viewport (lower-left at 100, 100) with ten 100-high rows in a fitted column.</summary>
    static (ScrollRect sr, RectTransform content) List(UiFixture f, ScrollMovementType type)
    {
        var frame = f.Node("Scroll").Anchor(0, 0).Pos(100, 100).Size(400, 600);
        frame.Add<Image>();
        frame.Add<Mask>();
        // Anchored along the viewport's top edge with its pivot there, so the column grows
        // downwards as its height is fitted and its top stays put.
        var content = UiBuild.Node("Content", frame).Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 0);
        var layout = content.Add<VerticalLayoutGroup>();
        layout.childForceExpandCross = true;
        layout.fitHeightToContent = true;
        for (int i = 0; i < 10; i++) UiBuild.Node($"Row{i}", content).Size(50, 100).Add<Image>();
        var sr = frame.Add<ScrollRect>();
        sr.content = content;
        sr.movementType = type;
        // Rows and content must be in place by now, since the callers read sizes and positions
        // without stepping a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(frame);
        return (sr, content);
    }

    /// <summary>
    /// Ten rows of 100 without spacing make 1000, and the rows' own width of 50 is stretched to the
    /// viewport's 400.
    /// </summary>
    [Fact]
    public void AVerticalGroupStacksItsChildrenAndFitsItsHeight()
    {
        using var f = new UiFixture();
        var (_, content) = List(f, ScrollMovementType.Elastic);
        Assert.Equal(1000, content.size.Y, 2);
        for (int i = 0; i < 10; i++)
        {
            var row = (RectTransform)content.GetChild(i);
            Assert.Equal(400, row.size.X, 2);
            // Row i's top edge is i rows below the content's top edge.
            Assert.Equal(-100 * i, row.localPosition.Y + row.size.Y * (1 - row.pivot.Y), 2);
        }
        // An inactive child takes no room, so nine rows leave 900.
        content.GetChild(0).gameObject.SetActive(false);
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        Assert.Equal(900, content.size.Y, 2);
    }

    /// <summary>
    /// Three cells and two gaps take 3 × 200 + 2 × 50 = 700, exactly the grid's width, so seven
    /// cells need three rows.
    /// </summary>
    [Fact]
    public void AGridFillsRowsFromTheUpperLeft()
    {
        using var f = new UiFixture();
        var grid = f.Node("Grid").Anchor(0, 1).Size(700, 100);
        var g = grid.Add<GridLayoutGroup>();
        g.cellSize = new Vector2(200, 100);
        g.cellSpacing = new Vector2(50, 20);
        g.fitHeightToContent = true;
        for (int i = 0; i < 7; i++) UiBuild.Node($"Cell{i}", grid);
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        Assert.Equal(3 * 100 + 2 * 20, grid.size.Y, 2);
        var cell4 = (RectTransform)grid.GetChild(4); // second row, second column
        Assert.Equal(new Vector2(200, 100), cell4.size);
        var r = grid.rect;
        // Cell 4 starts one column step, 200 + 50, from the left and one row step, 100 + 20, from
        // the top. Half a cell is added to each because the position is that of the cell's centre.
        Assert.Equal(r.x + 250 + 100, cell4.localPosition.X, 2);
        Assert.Equal(r.yMax - 120 - 50, cell4.localPosition.Y, 2);
    }

    [Fact]
    public void DraggingPastTheEndSpringsBackToTheLimit()
    {
        using var f = new UiFixture();
        var (sr, content) = List(f, ScrollMovementType.Elastic);
        float top = content.localPosition.Y;
        // Drag down by 300 units at the top: the content follows less than the pointer, then springs back.
        f.Host.Drag(f.Screen(300, 500), f.Screen(300, 200), 10);
        Assert.True(content.localPosition.Y < top - 1, "the content should have moved down");
        Assert.True(content.localPosition.Y > top - 300, "an elastic end moves less than the pointer");
        // Enough time for the spring to settle; a normalized position of 1 is the top of the list.
        f.Host.StepSeconds(1.5f);
        Assert.Equal(top, content.localPosition.Y, 1);
        Assert.Equal(1f, sr.verticalNormalizedPosition, 2);
    }

    /// <summary>
    /// The content is 1000 high in a 600 viewport, so it can travel 400 units from the top.
    /// </summary>
    [Fact]
    public void AClampedListNeverLeavesItsRangeAndInertiaCarriesAFling()
    {
        using var f = new UiFixture();
        var (sr, content) = List(f, ScrollMovementType.Clamped);
        float top = content.localPosition.Y;
        // Pulling down at the top has nowhere to go, and a clamped list gives no elastic slack.
        f.Host.Drag(f.Screen(300, 500), f.Screen(300, 100), 4);
        Assert.Equal(top, content.localPosition.Y, 2);

        // The pointer rises 200 units in four steps, so it is still moving at the release and
        // leaves the content with speed to carry on.
        f.Host.Drag(f.Screen(300, 200), f.Screen(300, 400), 4);
        float afterDrag = content.localPosition.Y;
        Assert.True(afterDrag > top + 150);
        f.Host.StepSeconds(0.3f);
        Assert.True(content.localPosition.Y > afterDrag, "a fling keeps going after the release");
        // Long enough for the fling to die out or reach the end; the 0.01 allows for rounding.
        f.Host.StepSeconds(3f);
        Assert.InRange(content.localPosition.Y, top, top + 400 + 0.01f);
    }

    /// <summary>
    /// The value runs from 1 at the top to 0 at the end, so over a travel of 400 units 0 means 400
    /// above the start and 0.5 means 200.
    /// </summary>
    [Fact]
    public void TheNormalizedPositionCanBeSetAndRead()
    {
        using var f = new UiFixture();
        var (sr, content) = List(f, ScrollMovementType.Elastic);
        float top = content.localPosition.Y;
        sr.verticalNormalizedPosition = 0;
        Assert.Equal(top + 400, content.localPosition.Y, 2);
        sr.verticalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, sr.verticalNormalizedPosition, 3);
        Assert.Equal(top + 200, content.localPosition.Y, 2);
    }
}
