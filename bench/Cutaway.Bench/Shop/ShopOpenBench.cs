using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Hosting;
using Cutaway.Game.Shop;

namespace Cutaway.Bench.Shop;

/// <summary>
/// Opening the shop: both grids destroyed and rebuilt from their templates (9 character and 7 toilet
/// items), the tab selected and the start of the previews, plus the frame that flushes the old items.
/// Compare with one frame while the shop stays open.
/// </summary>
[MemoryDiagnoser]
public class ShopOpenBench
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShopBenchGame.Boot();
        PopupShop.Show();
        _host.Step(60);
    }

    [Benchmark]
    public void OpenShopAndFrame()
    {
        PopupShop.Show();
        _host.Step();
    }

    [Benchmark]
    public void FrameWithShopOpen() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>
/// A frame of the level with the shop closed: before the preview stages ever existed, and after the
/// shop was opened and closed (stages built, cameras off). The two should cost the same.
/// </summary>
[MemoryDiagnoser]
public class ShopClosedFrameBench
{
    HeadlessHost _host = null!;

    [Params(false, true)]
    public bool previewsBuilt;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShopBenchGame.Boot();
        if (previewsBuilt)
        {
            PopupShop.Show();
            _host.Step(30);
            PopupShop.Instance!.Close();
        }
        _host.Step(60);
    }

    [Benchmark]
    public void FrameWithShopClosed() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
