using Cutaway.Engine.Tests.Support;
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var m = new TweenManager();
        var boxes = new Box[500];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box();
            m.Value(boxes[i], 1f, 0.5f + i * 0.001f).SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(1 + i % 35));
        }
        // Short tweens that finish and are replaced from the pool every few frames.
        var churn = new Box();
        Action? restart = null;
        restart = () => m.Value(churn, 1f, 0.05f).OnComplete(restart);
        restart();

        for (int i = 0; i < 60; i++) m.Update(1f / 60f, 1f / 60f); // warm up pools and the JIT
        long allocated = AllocationMeter.SteadyBytes(() => m.Update(1f / 60f, 1f / 60f), 300);

        Assert.Equal(0, allocated);
        Assert.Equal(501, m.ActiveCount);
    }
}
