/*
 * Measures that drawing a crowded list screen and routing the pointer over it allocate no memory
 * once warmed up. BuildScreen fills the fixture's canvas with masked, laid-out rows of shapes and
 * text. The test then steps the host, repeats the draw and pointer calls as a warm-up, and hands
 * the same two calls to the allocation meter.
 */
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tests.Support;
using Cutaway.Engine.UI;

namespace Cutaway.Engine.Tests.UI;

public class AllocationTests
{
    /// <summary>A list screen of 200 elements: 40 rows of a card, an icon, a label, a button and its caption.</summary>
    internal static void BuildScreen(UiFixture f)
    {
        var list = f.Node("List").Fill(40);
        list.Add<Mask>();
        var layout = list.Add<VerticalLayoutGroup>();
        layout.spacing = 8;
        layout.childForceExpandCross = true;
        for (int i = 0; i < 40; i++)
        {
            var row = UiBuild.Node("Row", list).Size(100, 90);
            var card = row.Add<Image>();
            card.shape = ImageShape.RoundedRectangle;
            card.cornerRadius = 30;
            card.gradientBottom = Rgba.Gray;
            card.shadow = ShadowStyle.Soft(6, 10, 0.3f);
            UiBuild.Node("Icon", row).Anchor(0, 0.5f).Size(60, 60).Add<Image>().shape = ImageShape.Ellipse;
            var label = UiBuild.Node("Label", row).Fill().Add<Text>();
            label.text = $"Row <color=#FF8A3D>{i}</color> of the list";
            var button = UiBuild.Node("Button", row).Anchor(1, 0.5f).Size(160, 70);
            button.Add<Image>().glossAlpha = 0.3f;
            button.Add<Button>();
            var caption = UiBuild.Node("Caption", button).Fill().Add<Text>();
            caption.text = "Go";
            caption.outlineColor = Rgba.Black;
            caption.outlineWidth = 4;
        }
    }

    [Fact]
    public void ASteadyFrameOfLayoutDrawingAndPointerRoutingAllocatesNothing()
    {
        using var f = new UiFixture();
        BuildScreen(f);
        // The centre of the 1080 × 1920 reference canvas, which the list fills, so the pointer
        // rests over the list while FrameStart runs.
        f.Host.Input.Pointer = f.Screen(540, 960);
        f.Host.Step(5);
        var overlay = (IOverlay)f.Canvas;
        var es = EventSystem.For(f.Host.Context);
        // One-off costs of the first passes, such as buffers growing, must fall here, or they
        // would count in the measured total.
        for (int i = 0; i < 5; i++) { overlay.DrawOverlay(f.Host.Graphics); es.FrameStart(); }

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            overlay.DrawOverlay(f.Host.Graphics);
            es.FrameStart();
        }, 200);
        Assert.Equal(0, allocated);
        // Zero depths show that pushes and pops of matrices and clips balance over the repeated
        // draws.
        Assert.Equal(0, f.Host.Graphics.MatrixDepth);
        Assert.Equal(0, f.Host.Graphics.ClipDepth);
    }
}
