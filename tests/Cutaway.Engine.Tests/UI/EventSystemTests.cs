/*
 * Checks which element a screen point hits and what a press, release or drag there then does. Most
 * tests lay out boxes in canvas units on a UiFixture, turn a point into pixels with f.Screen, and
 * either ask the EventSystem for the hit directly or let the headless host play the pointer over
 * several frames. Direct raycasts need no frame step, so a change to order, mask, scale or
 * activity must show in the very next call. The slider tests drive a control through the same
 * pointer path.
 */
using Cutaway.Engine.UI;

namespace Cutaway.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Notes pointer events in the order they arrive, so a test can compare the whole sequence and
    /// not just a count.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
    }

    /// <summary>
    /// Anchor also puts the pivot on the lower-left corner, so x and y give that corner and the box
    /// covers x to x + w and y to y + h in canvas units. The Image is what a raycast can hit.
    /// </summary>
    static Image Box(UiFixture f, string name, float x, float y, float w, float h, RectTransform? parent = null)
    {
        var rt = f.Node(name, parent).Anchor(0, 0).Pos(x, y).Size(w, h);
        return rt.Add<Image>();
    }

    /// <summary>
    /// Back covers 0 to 600, Child 100 to 300 and Front 400 to 800 on both axes. Point 150 lies in
    /// Back and Child, 500 in Back and Front, 50 in Back alone, and (900, 100) in none of them.
    /// </summary>
    [Fact]
    public void TheLastSiblingAndChildrenAreHitBeforeWhatIsBeneath()
    {
        using var f = new UiFixture();
        var back = Box(f, "Back", 0, 0, 600, 600);
        var child = Box(f, "Child", 100, 100, 200, 200, back.rectTransform);
        var front = Box(f, "Front", 400, 400, 400, 400);
        var es = EventSystem.For(f.Host.Context);

        Assert.Same(child, es.Raycast(f.Screen(150, 150)));
        Assert.Same(front, es.Raycast(f.Screen(500, 500)));
        Assert.Same(back, es.Raycast(f.Screen(50, 50)));
        Assert.Null(es.Raycast(f.Screen(900, 100)));

        // An element that is no raycast target lets the hit fall through to its parent.
        child.raycastTarget = false;
        Assert.Same(back, es.Raycast(f.Screen(150, 150)));
        // Sibling order decides between overlapping boxes, so moving Front to the first place puts
        // Back on top at 500.
        front.transform.SetAsFirstSibling();
        Assert.Same(back, es.Raycast(f.Screen(500, 500)));
    }

    /// <summary>
    /// Both images cover (100, 100), but they sit on separate root canvases, so the sorting order
    /// has to decide and not the sibling order. Disabling the upper canvas must take its elements
    /// out of the hit test as well.
    /// </summary>
    [Fact]
    public void AHigherSortingCanvasIsHitFirst()
    {
        using var f = new UiFixture();
        var low = Box(f, "Low", 0, 0, 500, 500);
        var rt = UiBuild.Node("Top");
        var top = rt.Add<Canvas>();
        rt.Add<CanvasScaler>();
        top.sortingOrder = 5;
        // No frame is stepped in this test, so the new canvas is laid out by hand before the
        // raycasts.
        top.Layout();
        var high = UiBuild.Node("High", rt).Anchor(0, 0).Size(300, 300).Add<Image>();
        var es = EventSystem.For(f.Host.Context);
        Assert.Same(high, es.Raycast(f.Screen(100, 100)));
        top.enabled = false;
        Assert.Same(low, es.Raycast(f.Screen(100, 100)));
    }

    /// <summary>
    /// The button covers 300 to 700 by 300 to 500, so (400, 400) lies on it, with the full-screen
    /// Under image beneath.
    /// </summary>
    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePointerThroughAndOneNotInteractableStopsClicks()
    {
        using var f = new UiFixture();
        var under = Box(f, "Under", 0, 0, 1080, 1920);
        var panel = f.Node("Panel").Fill();
        var group = panel.Add<CanvasGroup>();
        var button = Box(f, "Button", 300, 300, 400, 200, panel);
        var b = button.rectTransform.Add<Button>();
        int clicks = 0;
        b.onClick += () => clicks++;
        var es = EventSystem.For(f.Host.Context);

        group.blocksRaycasts = false;
        Assert.Same(under, es.Raycast(f.Screen(400, 400)));

        // Blocking is turned back on first, so that the missing click below comes from
        // interactable alone and not from the pointer passing through the group.
        group.blocksRaycasts = true;
        group.interactable = false;
        f.Host.Click(f.Screen(400, 400));
        Assert.Equal(0, clicks);
        Assert.False(b.IsInteractable());

        group.interactable = true;
        f.Host.Click(f.Screen(400, 400));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Two recorders share one object, so delivery that stopped at the first listener would leave
    /// the second list short.
    /// </summary>
    [Fact]
    public void PressReleaseAndClickReachEveryListenerOnTheObject()
    {
        using var f = new UiFixture();
        var img = Box(f, "Button", 100, 100, 300, 300);
        var a = img.rectTransform.Add<Recorder>();
        var b = img.rectTransform.Add<Recorder>();
        f.Host.Click(f.Screen(200, 200));
        Assert.Equal(["down", "up", "click"], a.events);
        Assert.Equal(a.events, b.events);
    }

    /// <summary>
    /// A press that starts on the UI belongs to it until the release, wherever the pointer moves in
    /// between. The panel covers 0 to 500, so 100 is on it and both 800 and 900 are off it.
    /// </summary>
    [Fact]
    public void APressOnTheUiIsKeptFromTheWorldUntilReleased()
    {
        using var f = new UiFixture();
        Box(f, "Panel", 0, 0, 500, 500);
        var input = f.Host.Context.Input;
        Assert.True(input.uiHitTest!(f.Screen(100, 100)));
        Assert.False(input.uiHitTest!(f.Screen(800, 800)));

        f.Host.Input.Pointer = f.Screen(100, 100);
        f.Host.Input.PrimaryDown = true;
        f.Host.Step();
        f.Host.Input.Pointer = f.Screen(900, 900); // dragged off the panel, still held
        f.Host.Step();
        Assert.True(input.IsPointerOverUI());
        // Once released, the answer depends on the position again, and (900, 900) is off the
        // panel.
        f.Host.Input.PrimaryDown = false;
        f.Host.Step();
        Assert.False(input.IsPointerOverUI());

        f.Host.Input.PrimaryDown = true; // a press in the open is the world's
        f.Host.Step();
        Assert.False(input.pointerCapturedByUI);
    }

    /// <summary>
    /// Big reaches to 800 but its masked parent ends at 300, so (500, 500) is inside the image's
    /// own rectangle and still hits nothing.
    /// </summary>
    [Fact]
    public void AMaskCutsOffHitsOutsideIt()
    {
        using var f = new UiFixture();
        var view = f.Node("View").Anchor(0, 0).Size(300, 300);
        view.Add<Mask>();
        var inside = UiBuild.Node("Big", view).Anchor(0, 0).Size(800, 800).Add<Image>();
        var es = EventSystem.For(f.Host.Context);
        Assert.Same(inside, es.Raycast(f.Screen(100, 100)));
        Assert.Null(es.Raycast(f.Screen(500, 500)));
    }

    [Fact]
    public void AScaledOrDisabledElementIsHitWhereItIsDrawn()
    {
        using var f = new UiFixture();
        var img = Box(f, "Grow", 400, 400, 200, 200);
        // With the pivot in the middle and the position at 500, the box covers 400 to 600 and
        // misses x = 640. Doubling the scale about that pivot widens it to 300 to 700, which takes
        // the point in.
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        img.rectTransform.anchoredPosition = new Vector2(500, 500);
        var es = EventSystem.For(f.Host.Context);
        Assert.Null(es.Raycast(f.Screen(640, 500)));
        img.transform.localScale = new Vector3(2, 2, 1);
        Assert.Same(img, es.Raycast(f.Screen(640, 500)));
        img.gameObject.SetActive(false);
        Assert.Null(es.Raycast(f.Screen(500, 500)));
    }
}

public class SliderTests
{
    /// <summary>
    /// The slider spans x = 100 to 900, so a drag ending at 500 is (500 - 100) / 800 = 0.5 of the
    /// way, which gives 5 on the 0 to 10 range and puts the fill's right anchor at 0.5.
    /// </summary>
    [Fact]
    public void DraggingSetsTheValueOnlyWhileInteractableAndTheFillFollows()
    {
        using var f = new UiFixture();
        var rt = f.Node("Slider").Anchor(0, 0).Pos(100, 100).Size(800, 100);
        rt.Add<Image>();
        var fill = UiBuild.Node("Fill", rt).Anchors(0, 0, 1, 1).Size(0, 0);
        var s = rt.Add<Slider>();
        s.fillRect = fill;
        s.minValue = 0;
        s.maxValue = 10;
        s.wholeNumbers = true;
        var seen = new List<float>();
        s.onValueChanged += seen.Add;

        f.Host.Drag(f.Screen(100, 150), f.Screen(500, 150), 5);
        Assert.Equal(5, s.value);
        Assert.Equal(0.5f, fill.anchorMax.X, 4);
        Assert.Equal(5, seen[^1]);

        // Turning interactable off stops the pointer only; code can still assign the value.
        s.interactable = false;
        f.Host.Drag(f.Screen(500, 150), f.Screen(900, 150), 5);
        Assert.Equal(5, s.value);
        s.value = 42; // clamped to the range
        Assert.Equal(10, s.value);
        Assert.Equal(1f, fill.anchorMax.X, 4);
    }
}
