/*
 * Checks that text typed between frames is joined in order, can be read during the next frame and
 * is gone after that.
 */
using Cutaway.Engine.Hosting;

namespace Cutaway.Engine.Tests.Hosting;

public class TypedTextTests
{
    [Fact]
    public void Typed_text_reaches_the_game_for_the_one_frame_after_it_was_typed_in_order()
    {
        using var host = new HeadlessHost();
        host.Input.Type("ab");
        host.Input.Type("c");
        host.Step();
        Assert.Equal("abc", host.Context.Input.inputString);
        host.Step();
        Assert.Equal("", host.Context.Input.inputString);
    }
}
