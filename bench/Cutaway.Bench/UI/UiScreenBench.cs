using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;

namespace Cutaway.Bench.UI;

/// <summary>
/// One frame of a 200-element screen (40 rows of a card, an icon, a rich-text label, a button and its
/// outlined caption in a masked vertical list): the canvas layout pass and the draw walk, through the
/// null back end, plus the pointer routing of the event system.
/// </summary>
[MemoryDiagnoser]
public class UiScreenBench
{
    HeadlessHost _host = null!;
    IOverlay _canvas = null!;
    EventSystem _events = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var rt = UiBuild.Node("Canvas");
        var canvas = rt.Add<Canvas>();
        rt.Add<CanvasScaler>();
        canvas.Layout();
        var list = UiBuild.Node("List", rt).Fill(40);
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
        _canvas = canvas;
        _events = EventSystem.For(_host.Context);
        _host.Input.Pointer = new System.Numerics.Vector2(270, 480);
        _host.Step(3);
    }

    [Benchmark]
    public void LayoutAndDraw() => _canvas.DrawOverlay(_host.Graphics);

    [Benchmark]
    public void PointerRouting() => _events.FrameStart();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
