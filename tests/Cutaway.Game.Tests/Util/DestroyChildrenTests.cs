/*
 * Checks that DestroyChildren empties a transform only when the frame ends: childCount is still 4
 * after the call and 0 after host.Step().
 */
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.Util;

public class DestroyChildrenTests
{
    [Fact]
    public void ChildrenGoAtTheEndOfTheFrameAndTheParentStays()
    {
        using var host = new HeadlessHost();
        var container = new GameObject("LevelContainer");
        var children = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var child = new GameObject("Level" + i);
            child.transform.SetParent(container.transform, false);
            children.Add(child);
        }

        container.transform.DestroyChildren();
        Assert.Equal(4, container.transform.childCount); // deferred
        host.Step();

        Assert.Equal(0, container.transform.childCount);
        // The list keeps the C# references alive; a destroyed GameObject converts to false
        // although the reference is not null.
        Assert.All(children, c => Assert.False(c));
        Assert.True(container);
        container.transform.DestroyChildren(); // nothing left: harmless
    }
}
