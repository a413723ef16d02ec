/*
 * Exercises buttons, tabs and toggles on a live popup layer, with pointer input fed through the
 * headless host. MakeButton builds a button with its animation, and PressAClickingButton goes
 * further and leaves it held down, so the press tests differ only in how they release it.
 * Animation checks step the host to a point inside the animation and then to one past its end. The
 * fixture records played sounds in a shared list, which tests clear just before the action they
 * want to measure.
 */
using Cutaway.Engine.UI;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.UI;

public class ButtonTests
{
    /// <summary>A button in the middle of a popup layer canvas, with its animation attached.</summary>
    static (PWButton button, ButtonAnim anim, CanvasGroup group) MakeButton(UiGameFixture f, Action<ButtonAnim> configure)
    {
        var rt = UiBuild.Node("Button", f.Gui.layerPopup!.rectTransform).Size(400, 200);
        rt.Add<Image>();
        var group = rt.Add<CanvasGroup>();
        var button = rt.Add<PWButton>();
        var anim = rt.Add<ButtonAnim>();
        // Links the animation to the button on the same node. The options are set next, and the
        // frame stepped afterwards lets the layout and input see the new button before a test uses
        // it.
        anim.AttachToButton();
        configure(anim);
        f.Host.Step();
        return (button, anim, group);
    }

    /// <summary>
    /// Nodes placed on the layer without an offset sit in the middle of the view, so this point
    /// hits the button.
    /// </summary>
    static Vector2 Centre(UiGameFixture f) => new(f.Host.Context.ViewWidth / 2f, f.Host.Context.ViewHeight / 2f);

    /// <summary>A scale-pressing button with the click sound, held down at its centre for a quarter second.</summary>
    static (PWButton button, Func<int> clicks) PressAClickingButton(UiGameFixture f)
    {
        var (b, _, _) = MakeButton(f, static a => { a.pressAnimType = ButtonAnim.PressAnimType.Scale; a.btnSound = UiSound.Click; });
        int clicks = 0;
        b.onClick += () => clicks++;
        f.Host.Input.Pointer = Centre(f);
        f.Host.Input.PrimaryDown = true;
        f.Host.StepSeconds(0.25f);
        // Returns a function rather than the number: the count is still 0 while the button is
        // held, and the caller needs to read it after the release.
        return (b, () => clicks);
    }

    [Fact]
    public void HideThenShowGrowsFromTheInitialScaleInTheShowTime()
    {
        using var f = new UiGameFixture();
        var (b, _, _) = MakeButton(f, static a => { a.showAnimType = ButtonAnim.ShowAnimType.FromScale; a.hideAnimType = ButtonAnim.HideAnimType.ToScale; });
        // Hides instantly despite the scaling hide animation, so the following Show starts from a
        // known hidden state.
        b.Hide(true);
        Assert.False(b.gameObject.activeSelf);
        b.Show(false);
        Assert.True(b.gameObject.activeSelf);
        // Read before any frame runs: Show activates the button and sets its scale to zero in the
        // same call.
        Assert.Equal(0f, b.transform.localScale.X);
        // At 0.2 s the button is still growing; the second step reaches 0.37 s, by which time it
        // must be at full size.
        f.Host.StepSeconds(0.2f);
        Assert.InRange(b.transform.localScale.X, 0.2f, 0.99f);
        f.Host.StepSeconds(0.17f);
        Assert.Equal(1f, b.transform.localScale.X, 3);
    }

    [Fact]
    public void WithTheDefaultsShowAndHideAreInstant()
    {
        using var f = new UiGameFixture();
        var (b, _, g) = MakeButton(f, static _ => { });
        b.Hide(false);
        Assert.False(b.gameObject.activeSelf);
        g.alpha = 0.3f; // as an interrupted fade would leave it
        b.Show(false);
        Assert.True(b.gameObject.activeSelf);
        // Even an instant Show must restore alpha, or a button whose fade was cut short would come
        // back half transparent.
        Assert.Equal(1f, g.alpha);
        Assert.Equal(Vector3.One, b.transform.localScale);
    }

    [Fact]
    public void AnAnimatedHideKeepsTheButtonUpUntilItEnds()
    {
        using var f = new UiGameFixture();
        var (b, _, g) = MakeButton(f, static a => a.hideAnimType = ButtonAnim.HideAnimType.FadeOut);
        b.Hide(false);
        // Halfway checks need a partly faded but active button: at 0.2 s the fade is running, and
        // at 0.4 s it is over and the object is off.
        f.Host.StepSeconds(0.2f);
        Assert.True(b.gameObject.activeSelf);
        Assert.InRange(g.alpha, 0.01f, 0.99f);
        f.Host.StepSeconds(0.2f);
        Assert.False(b.gameObject.activeSelf);
    }

    [Fact]
    public void PressShrinksAndReleaseRestoresWithTheSound()
    {
        using var f = new UiGameFixture();
        var (b, clicks) = PressAClickingButton(f);
        Assert.Equal(0.95f, b.transform.localScale.X, 3);
        Assert.True(f.Host.Context.Input.pointerCapturedByUI);
        // Drops whatever was played during the press, so the list below holds only the sound of
        // the release.
        f.Sounds.Clear();
        f.Host.Input.PrimaryDown = false;
        f.Host.StepSeconds(0.25f);
        // Released under the mouse: back to the hover size; off the button: back to its own.
        Assert.Equal(b.GetComponent<ButtonAnim>()!.hoverScale, b.transform.localScale.X, 3);
        Assert.Equal([UiSound.Click], f.Sounds);
        Assert.Equal(1, clicks());
        // Moves the pointer to the corner, away from the button, which ends the hover and brings
        // the scale back to 1.
        f.Host.Input.Pointer = new Vector2(5, 5);
        f.Host.StepSeconds(0.25f);
        Assert.Equal(1f, b.transform.localScale.X, 3);
    }

    [Fact]
    public void DraggingOffBeforeReleaseStillRestoresAndPlaysTheSoundButDoesNotClick()
    {
        using var f = new UiGameFixture();
        var (b, clicks) = PressAClickingButton(f);
        f.Host.Input.Pointer = new Vector2(5, 5);
        // The exit has to be processed while the button is still down; releasing in the same frame
        // would not test a drag off the button.
        f.Host.Step();
        f.Sounds.Clear();
        f.Host.Input.PrimaryDown = false;
        f.Host.StepSeconds(0.25f);
        Assert.Equal(1f, b.transform.localScale.X, 3);
        // The sound belongs to the release and not to the click, so it plays here although the
        // click count stays 0.
        Assert.Equal([UiSound.Click], f.Sounds);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void ANonInteractableButtonGetsNoPressAnimationNoSoundAndNoClick()
    {
        using var f = new UiGameFixture();
        var (b, _, _) = MakeButton(f, static a => { a.pressAnimType = ButtonAnim.PressAnimType.Scale; a.btnSound = UiSound.Click; });
        b.interactable = false;
        int clicks = 0;
        b.onClick += () => clicks++;
        f.Sounds.Clear();
        f.Host.Click(Centre(f));
        f.Host.StepSeconds(0.25f);
        // Exact equality with One rules out the hover scale as well as the press scale, since the
        // pointer rests on the button.
        Assert.Equal(Vector3.One, b.transform.localScale);
        Assert.Empty(f.Sounds);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ATabShowsItsPageAndRefusesTapsOnlyWhenSelected()
    {
        using var f = new UiGameFixture();
        var rt = UiBuild.Node("Tab", f.Gui.layerPopup!.rectTransform);
        var tab = rt.Add<TabButton>();
        tab.button = rt.Add<Button>();
        tab.bg = rt.Add<Image>();
        tab.on = UiBuild.Node("On", rt).Add<Image>();
        // The two images get different colours so that the background check can tell which one was
        // copied.
        tab.on.color = Engine.Rendering.Rgba.Hex("#FF8A3D");
        tab.off = UiBuild.Node("Off", rt).Add<Image>();
        tab.off.color = Engine.Rendering.Rgba.Hex("#DDE5EE");
        tab.tabContent = UiBuild.Node("Page", rt).gameObject;
        tab.SetSelected(true);
        Assert.False(tab.button.interactable);
        Assert.True(tab.tabContent.activeSelf);
        Assert.Equal(tab.on.color, tab.bg.color);
        tab.SetSelected(false);
        Assert.True(tab.button.interactable);
        Assert.False(tab.tabContent.activeSelf);
        Assert.Equal(tab.off.color, tab.bg.color);
    }
}

public class ToggleSwitchTests
{
    [Fact]
    public void ATapFlipsTheSwitchSlidesTheKnobAndTellsListeners()
    {
        using var f = new UiGameFixture();
        var toggle = UiKit.Toggle(f.Gui.layerPopup!.rectTransform, on: false);
        var changes = new List<bool>();
        toggle.onValueChanged += changes.Add;
        f.Host.Step();
        // The switch starts off, with its knob left of centre. The on position mirrors it, so the
        // expected value below is the same distance with the opposite sign.
        float offX = toggle.knob!.anchoredPosition.X;
        Assert.True(offX < 0);

        var centre = new System.Numerics.Vector2(f.Host.Context.ViewWidth / 2f, f.Host.Context.ViewHeight / 2f);
        f.Host.Click(centre);
        f.Host.StepSeconds(0.3f);
        Assert.True(toggle.isOn);
        Assert.Equal([true], changes);
        Assert.Equal(-offX, toggle.knob.anchoredPosition.X, 2);

        toggle.interactable = false;
        f.Host.Click(centre);
        // A disabled toggle must ignore the tap entirely: neither the state nor the number of
        // notifications changes.
        Assert.True(toggle.isOn);
        Assert.Single(changes);
    }
}
