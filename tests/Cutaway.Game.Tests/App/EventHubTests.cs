/*
 * Checks the once-a-second tick of EventGlobalManager while a HeadlessHost advances the game frame
 * by frame. Plain lambdas record when ticks arrive, and TickListener shows how a component should
 * subscribe and unsubscribe as it is enabled, disabled or destroyed, even after the hub is gone.
 */
namespace Cutaway.Game.Tests.App;

public class EventHubTests
{
    /// <summary>A countdown button: subscribes when enabled, unsubscribes when disabled or destroyed.</summary>
    public sealed class TickListener : PWBehaviour
    {
        public int ticks;

        protected override void OnEnable() => Evm.OnEverySecondTick.AddListener(OnTick);

        protected override void OnDisable()
        {
            // At shutdown the hub may go before its listeners, so its existence is checked before
            // Running is used.
            if (EventGlobalManager.Exists) EventGlobalManager.Running.OnEverySecondTick.RemoveListener(OnTick);
        }

        protected override void OnDestroy()
        {
            if (EventGlobalManager.Exists) EventGlobalManager.Running.OnEverySecondTick.RemoveListener(OnTick);
        }

        private void OnTick() => ticks++;
    }

    [Fact]
    public void TickFiresAtOnceOnStartThenEverySecondOfGameTime()
    {
        using var host = new HeadlessHost();
        var hub = EventGlobalManager.Running;
        var times = new List<float>();
        hub.OnEverySecondTick.AddListener(() => times.Add(host.Context.Clock.time));

        // Ticks fall at about 0, 1, 2 and 3 seconds, so 3.2 seconds holds four.
        host.StepSeconds(3.2f);

        Assert.True(times.Count == 4, string.Join(",", times));
        Assert.True(times[0] < 0.05f);
        // A second of game time apart, give or take the frame the wait ends in.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 1f, 1f + 2f / 60f);
    }

    [Fact]
    public void TickFollowsTheTimeScale()
    {
        using var host = new HeadlessHost();
        int ticks = 0;
        EventGlobalManager.Running.OnEverySecondTick.AddListener(() => ticks++);
        // This step takes the immediate tick at normal speed. Then 3.9 real seconds at half speed
        // make 1.95 game seconds, enough for one more tick but not two.
        host.Step();
        host.Context.Clock.timeScale = 0.5f;
        host.StepSeconds(3.9f);
        Assert.Equal(2, ticks); // the first at once, one more after two real seconds
    }

    [Fact]
    public void EnablingTwiceKeepsOneSubscriptionAndDisablingStopsTicks()
    {
        using var host = new HeadlessHost();
        var hub = EventGlobalManager.Running;
        var go = new GameObject("Button");
        var listener = go.AddComponent<TickListener>();
        // The listener already subscribed when it was added, so this off and on must remove that
        // subscription before adding another.
        listener.enabled = false;
        listener.enabled = true;
        Assert.Equal(1, hub.OnEverySecondTick.Count);

        host.StepSeconds(1.05f);
        int heard = listener.ticks;
        Assert.True(heard >= 1);

        go.SetActive(false);
        host.StepSeconds(2f);
        Assert.Equal(heard, listener.ticks);

        go.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(heard + 1, listener.ticks);
        Assert.Equal(1, hub.OnEverySecondTick.Count);
    }

    [Fact]
    public void UnsubscribingAfterTheHubIsGoneDoesNotFail()
    {
        using var host = new HeadlessHost();
        var hub = EventGlobalManager.Running;
        var go = new GameObject("Popup");
        go.AddComponent<TickListener>();
        Assert.Equal(1, hub.OnEverySecondTick.Count);

        // Quitting comes first so that the listener's OnDisable and OnDestroy run with the hub
        // already gone.
        host.Quit();
        go.SetActive(false);
        EngineObject.Destroy(go);
        EngineObject.Destroy(hub.gameObject);
        host.Step();

        // The variable still holds a reference; the object's conversion to bool is what reports it
        // as destroyed.
        Assert.False(go);
        Assert.False(EventGlobalManager.Exists);
    }
}
