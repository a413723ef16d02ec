/*
 * Checks that IsAlive agrees with the engine object's boolean conversion at each stage of
 * destruction.
 */
namespace Cutaway.Engine.Tests.Core;

public class IsAliveTests : EngineTest
{
    [Fact]
    public void IsAlive_answers_as_the_boolean_test_does_before_during_and_after_destruction()
    {
        PlainData? none = null;
        var data = new GameObject("a").AddComponent<PlainData>();
        // IsAlive can be called on a null reference and answers false instead of throwing.
        Assert.False(none.IsAlive());
        Assert.True(data.IsAlive());

        EngineObject.Destroy(data);
        Assert.True(data.IsAlive()); // still works until the end of the frame
        Assert.Equal((bool)data, data.IsAlive());
        Host.Step();
        Assert.False(data.IsAlive());
        Assert.Equal((bool)data, data.IsAlive());
    }
}
