using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Hosting;
using Cutaway.Game;
using Cutaway.Game.App;
using Cutaway.Game.Features;

namespace Cutaway.Bench.Rewards;

/// <summary>
/// A headless frame of the whole game with a reward popup open over it (its rays turning, its countdown
/// ticking once a second): the lucky wheel, the daily reward, and the chest room.
/// </summary>
[MemoryDiagnoser]
public class RewardPopupsBench
{
    HeadlessHost _wheel = null!, _daily = null!, _chests = null!;

    static HeadlessHost Boot(Action open)
    {
        var host = new HeadlessHost();
        bool revealed = false;
        host.Run(CutawayGame.Create(null, hooks =>
        {
            var init = hooks.initPanelManager;
            hooks.initPanelManager = () =>
            {
                ConfigManager.Running.uiConfig.panelInstances.AddRange(RewardPanels.Templates());
                init?.Invoke();
            };
            hooks.adsEnabled = static () => false;
            hooks.showMainScreen = () => revealed = true;
        }));
        host.StepUntil(() => revealed, 15f);
        open();
        // A held pointer keeps the idle interstitial away over the measured frames.
        host.Input.PrimaryDown = true;
        host.StepSeconds(2f);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _wheel = Boot(PopupLuckyWheel.Show);
        _daily = Boot(PopupDailyReward.Show);
        _chests = Boot(static () =>
        {
            GameManager.Running.data.user.KeyCount = 3;
            PopupChestRoom.Show();
        });
    }

    [Benchmark(Baseline = true)]
    public void FrameWithLuckyWheel()
    {
        _wheel.Context.MakeCurrent();
        _wheel.Step();
    }

    [Benchmark]
    public void FrameWithDailyReward()
    {
        _daily.Context.MakeCurrent();
        _daily.Step();
    }

    [Benchmark]
    public void FrameWithChestRoom()
    {
        _chests.Context.MakeCurrent();
        _chests.Step();
    }
}
