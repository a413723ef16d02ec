/*
 * Feeds the input layer changes that begin and end between two polls, and checks that they still
 * turn into complete event sequences. RecordedButton sets up a button with a Recorder beside it;
 * the host then plays a tap and steps a frame, and the tests compare the recorded order and the
 * click count. The last test applies the same rule to a key.
 */
using Cutaway.Engine.Input;
using Cutaway.Engine.UI;

namespace Cutaway.Engine.Tests.UI;

/// <summary>A press and release that both fall between two frames (a touchpad tap) still count.</summary>
public class QuickClickTests
{
    sealed class Recorder : Cutaway.Engine.Core.Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
    }

    /// <summary>A 400 × 200 button at (300, 300) that records its pointer events, under a live event system.</summary>
    static (Button button, Recorder rec) RecordedButton(UiFixture f)
    {
        // The button covers 300 to 700 by 300 to 500, so the tests' (400, 400) lies on it and
        // (900, 1500) well outside.
        var rt = f.Node("Button").Anchor(0, 0).Pos(300, 300).Size(400, 200);
        rt.Add<Image>();
        var button = rt.Add<Button>();
        var rec = rt.Add<Recorder>();
        EventSystem.For(f.Host.Context);
        return (button, rec);
    }

    [Fact]
    public void A_tap_inside_one_frame_presses_a_button_once()
    {
        using var f = new UiFixture();
        var (button, rec) = RecordedButton(f);
        int clicks = 0;
        button.onClick += () => clicks++;

        f.Host.Tap(f.Screen(400, 400));
        Assert.Equal(1, clicks);
        Assert.Equal(["down", "up", "click"], rec.events);
        // Further frames without input must not replay the tap.
        f.Host.Step(3);
        Assert.Equal(1, clicks);
        Assert.False(f.Host.Context.Input.pointerCapturedByUI, "nothing is held after a tap");
    }

    [Fact]
    public void A_tap_beside_the_button_presses_nothing()
    {
        using var f = new UiFixture();
        var (button, rec) = RecordedButton(f);
        int clicks = 0;
        button.onClick += () => clicks++;
        f.Host.Tap(f.Screen(900, 1500));
        Assert.Equal(0, clicks);
        Assert.Empty(rec.events);
    }

    /// <summary>
    /// The first frame gives down. The second sees a release and a new press, so it gives up,
    /// click, down. The third gives up, click. Losing the change inside the second frame would
    /// leave just three events.
    /// </summary>
    [Fact]
    public void Releasing_and_pressing_again_within_a_frame_ends_one_click_and_starts_the_next()
    {
        using var f = new UiFixture();
        var (_, rec) = RecordedButton(f);
        var input = f.Host.Input;
        input.Pointer = f.Screen(400, 400);
        input.PrimaryDown = true;
        f.Host.Step();
        input.Tap(); // up and down again between the polls, still held
        f.Host.Step();
        input.PrimaryDown = false;
        f.Host.Step();
        Assert.Equal(["down", "up", "click", "down", "up", "click"], rec.events);
    }

    /// <summary>
    /// The press edge and the held state differ here: the key went down during the frame, so
    /// GetKeyDown is true, yet it is up again by the end, so GetKey is false. Escape also raises
    /// backPressed, and both edges clear on the next step.
    /// </summary>
    [Fact]
    public void A_key_tapped_within_a_frame_reads_as_pressed_in_that_frame_only()
    {
        using var f = new UiFixture();
        var input = f.Host.Context.Input;
        f.Host.TapKey(Key.Escape);
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.backPressed);
        Assert.False(input.GetKey(Key.Escape));
        f.Host.Step();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.backPressed);
    }
}
