/*
 * Checks how the GUI manager creates, stacks, closes and looks up panels, and how it queues popup
 * actions. Most tests show panels through the fixture, which makes the panel and runs its appear
 * step, and then read the manager's popup list, screen stack or sibling order. The disappear
 * counters of the test panels reveal how often a panel was closed. Other tests cover the name and
 * child helpers, the errors for unusable templates, and the loading, camera and layer switches.
 */
using Cutaway.Engine.Input;
using Cutaway.Engine.UI;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.UI;

public class PanelManagerTests
{
    [Fact]
    public void APopupOverAPopupLeavesTheFirstVisibleAndPutsTheNewOneOnTop()
    {
        using var f = new UiGameFixture();
        var one = f.Show<PopupOne>(UiPanelType.PopupSetting);
        var two = f.Show<PopupTwo>(UiPanelType.PopupRate);
        Assert.True(one.gameObject.activeSelf);
        Assert.Same(two, f.Gui.GetTopPopup());
        // Later siblings are drawn over earlier ones, so the last index means on top.
        Assert.Equal(f.Gui.layerPopup!.transform.childCount - 1, two.transform.GetSiblingIndex());
        // Popups pile up, while a new screen closes the one before it.
        Assert.Equal(0, one.disappeared);
    }

    [Fact]
    public void ShowingAShowingPopupMovesItToTheTopWithoutAddingItTwice()
    {
        using var f = new UiGameFixture();
        var one = f.Show<PopupOne>(UiPanelType.PopupSetting);
        f.Show<PopupTwo>(UiPanelType.PopupRate);
        f.Show<PopupOne>(UiPanelType.PopupSetting);
        // Showing the first popup again moves its entry, so the count stays at 2 instead of
        // growing to 3.
        Assert.Equal(2, f.Gui.showingPopups.Count);
        Assert.Same(one, f.Gui.GetTopPopup());
        Assert.Equal(f.Gui.layerPopup!.transform.childCount - 1, one.transform.GetSiblingIndex());
    }

    [Fact]
    public void ShowingTheTopScreenAgainDoesNotCloseIt()
    {
        using var f = new UiGameFixture();
        var a = f.Show<ScreenA>(UiPanelType.MainScreen);
        f.Show<ScreenA>(UiPanelType.MainScreen);
        // Showing a screen normally closes the top one. Here both are the same panel, and closing
        // it would hide the screen just asked for.
        Assert.Equal(0, a.disappeared);
        Assert.True(a.gameObject.activeSelf);
        Assert.Single(f.StackTopFirst());
    }

    [Fact]
    public void AnInactiveTopScreenIsNotClosedAgain()
    {
        using var f = new UiGameFixture();
        var a = f.Show<ScreenA>(UiPanelType.MainScreen);
        a.Close();
        // Close has run the disappear step once. The screen stays in the stack but is inactive, so
        // showing the next screen must not run that step a second time.
        Assert.Equal(1, a.disappeared);
        f.Show<ScreenB>(UiPanelType.PlayScreen);
        Assert.Equal(1, a.disappeared);
    }

    [Fact]
    public void ShowingADeeperScreenMovesItToTheTopKeepingTheOthersInOrder()
    {
        using var f = new UiGameFixture();
        var a = f.Show<ScreenA>(UiPanelType.MainScreen);
        var b = f.Show<ScreenB>(UiPanelType.PlayScreen);
        var c = f.Show<ScreenC>(UiPanelType.WinScreen);
        Assert.Equal(1, a.disappeared);
        Assert.Equal(1, b.disappeared);
        f.Show<ScreenA>(UiPanelType.MainScreen);
        // From the top the stack was c, b, a. Screen a is taken out of its depth and put on top,
        // and c and b keep their order. Only c was active, so it is the one closed now.
        Assert.Equal(new UIPanel[] { a, c, b }, f.StackTopFirst());
        Assert.Equal(1, c.disappeared);
        Assert.True(a.gameObject.activeSelf);
        Assert.False(c.gameObject.activeSelf);
    }

    [Fact]
    public void QueuedPopupsRunOneAtATimeWhenNoPopupShows()
    {
        using var f = new UiGameFixture();
        var order = new List<string>();
        // With no popup showing, the action runs inside AddPopupQueue, before it returns.
        f.Gui.AddPopupQueue(() => { order.Add("first"); f.Show<PopupOne>(UiPanelType.PopupSetting); });
        Assert.Equal(["first"], order);

        // PopupOne is showing, so both actions wait. Closing it runs the second, which shows
        // PopupTwo and thereby holds back the third until that popup closes too.
        f.Gui.AddPopupQueue(() => { order.Add("second"); f.Show<PopupTwo>(UiPanelType.PopupRate); });
        f.Gui.AddPopupQueue(() => order.Add("third"));
        Assert.Equal(["first"], order);

        f.Gui.GetTopPopup()!.Close();
        Assert.Equal(["first", "second"], order);
        f.Gui.GetTopPopup()!.Close();
        Assert.Equal(["first", "second", "third"], order);
        Assert.Equal(0, f.Gui.queuedPopupActions);
    }

    [Fact]
    public void AQueuedActionWaitsForTheLastOfSeveralPopups()
    {
        using var f = new UiGameFixture();
        var one = f.Show<PopupOne>(UiPanelType.PopupSetting);
        var two = f.Show<PopupTwo>(UiPanelType.PopupRate);
        int ran = 0;
        f.Gui.AddPopupQueue(() => ran++);
        two.Close();
        // One popup is still showing, so closing the upper one does not release the queue.
        Assert.Equal(0, ran);
        one.Close();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void AnEmptyQueuedActionIsPassedOverAndDoesNotHoldBackTheOthers()
    {
        using var f = new UiGameFixture();
        var one = f.Show<PopupOne>(UiPanelType.PopupSetting);
        int ran = 0;
        // A null entry must be used up without ending the run, since it shows no popup whose
        // closing could start the next action.
        f.Gui.AddPopupQueue(null);
        f.Gui.AddPopupQueue(() => ran++);
        one.Close();
        Assert.Equal(1, ran);
        Assert.Equal(0, f.Gui.queuedPopupActions);
    }

    /// <summary>
    /// The word is matched by case and need not come first: WinScreen ends with it, and popupshop
    /// in lower case gives None. PopupNotification counts as a popup in spite of its second word.
    /// </summary>
    [Theory]
    [InlineData("PopupNotification", PanelType.Popup)]
    [InlineData("WinScreen", PanelType.Screen)]
    [InlineData("ScreenDemoShop", PanelType.Screen)]
    [InlineData("PopupShop", PanelType.Popup)]
    [InlineData("SdkPlaceHolder", PanelType.None)]
    [InlineData("NotifyBanner", PanelType.Notification)]
    [InlineData("popupshop", PanelType.None)]
    public void PanelKindComesFromTheName(string name, PanelType expected) =>
        Assert.Equal(expected, GameHelper.GetPanelType(name));

    [Fact]
    public void SetChildActiveFlipsOnlyTheException()
    {
        using var f = new UiGameFixture();
        var parent = UiBuild.Node("Parent");
        // The children start on, off, on, off, on, so the call has to turn some on, leave others
        // as they are, and turn off only index 2.
        for (int i = 0; i < 5; i++) UiBuild.Node($"C{i}", parent).gameObject.SetActive(i % 2 == 0);
        GameHelper.SetChildActive(parent, true, 2);
        bool[] active = new bool[5];
        for (int i = 0; i < 5; i++) active[i] = parent.GetChild(i).gameObject.activeSelf;
        Assert.Equal([true, true, false, true, true], active);
        GameHelper.SetChildActive(null, true, 0); // nothing to do, no failure
    }

    [Fact]
    public void DismissingAHiddenPanelStillRunsItsDisappearStep()
    {
        using var f = new UiGameFixture();
        var one = f.Show<PopupOne>(UiPanelType.PopupSetting);
        one.Close();
        // Drops the sounds of showing and closing, so that the list holds only what the dismissal
        // plays.
        f.Sounds.Clear();
        f.Gui.DismissPanelById(UiPanelType.PopupSetting);
        // One step came from Close and one from the dismissal, which does not check whether the
        // panel is still active.
        Assert.Equal(2, one.disappeared);
        Assert.Equal([UiSound.ClosePopup], f.Sounds);
    }

    [Fact]
    public void EscapeClosesTheTopPopupOnly()
    {
        using var f = new UiGameFixture();
        var one = f.Show<PopupOne>(UiPanelType.PopupSetting);
        var two = f.Show<PopupTwo>(UiPanelType.PopupRate);
        f.Host.PressKey(Key.Escape);
        // Compared without a further step, so the key has to be handled before PressKey returns.
        Assert.False(two.gameObject.activeSelf);
        Assert.True(one.gameObject.activeSelf);
        Assert.Same(one, f.Gui.GetTopPopup());
    }

    [Theory]
    [InlineData(UiPanelType.None)]
    [InlineData(UiPanelType.SdkPlaceHolder)]
    [InlineData(UiPanelType.PopupShop)] // no template in the list
    public void AnIdentifierWithoutAUsablePanelGivesOneErrorAndCachesNothing(UiPanelType id)
    {
        using var f = new UiGameFixture();
        int children = f.Gui.layerPopup!.transform.childCount;
        Assert.Null(f.Gui.NewPanel(id));
        Assert.Single(f.Errors);
        // The message has to name the identifier, so that a missing template can be found from the
        // log.
        Assert.Contains(id.ToString(), f.Errors[0]);
        Assert.Null(f.Gui.GetPanel(id));
        f.Host.Step();
        // Counted after a frame, so a refused panel must not leave a node behind on the popup
        // layer.
        Assert.Equal(children, f.Gui.layerPopup!.transform.childCount);
    }

    [Fact]
    public void ATemplateOfTheWrongClassIsRefusedAndNotCached()
    {
        using var f = new UiGameFixture();
        // Registered under the shop's identifier, but its root carries the settings popup.
        f.Templates.Add(new PanelTemplate(UiPanelType.PopupShop, PanelTemplate.Of<PopupOne>("Wrong", static _ => { }).template));
        Assert.Null(f.Gui.NewPanel(UiPanelType.PopupShop));
        Assert.Single(f.Errors);
        Assert.Contains("PopupShop", f.Errors[0]);
        Assert.Null(f.Gui.GetPanel(UiPanelType.PopupShop));

        f.Errors.Clear();
        f.Show<PopupOne>(UiPanelType.PopupSetting);
        // The settings popup exists and is valid, but it is not a ScreenA. The typed call reports
        // that as an error and returns null instead of failing on a cast.
        Assert.Null(f.Gui.NewPanel<ScreenA>(UiPanelType.PopupSetting));
        Assert.Single(f.Errors);
        Assert.Contains("PopupSetting", f.Errors[0]);
    }

    [Fact]
    public void ALaterTemplateWinsOverAnEarlierOne()
    {
        using var f = new UiGameFixture();
        // The fixture has already registered a template for this identifier. The new one is added
        // before the first Show, because a panel once made is reused.
        f.Templates.Add(PanelTemplate.Of<PopupOne>("Later", p => p.gameObject.name = "Later"));
        var p = f.Show<PopupOne>(UiPanelType.PopupSetting);
        Assert.Equal("Later", p.gameObject.name);
    }

    [Fact]
    public void SceneLoadsSwitchTheLoadingViewAndRebindTheCamera()
    {
        var starts = new List<Action>();
        var finishes = new List<Action>();
        using var f = new UiGameFixture();
        var bridge = UiBridge.Current;
        bridge.addStartLoadSceneListener = starts.Add;
        bridge.addFinishLoadSceneListener = finishes.Add;
        // The fixture's own root was initialised before the listeners were replaced, so a second
        // root is needed to catch its callbacks in the two lists.
        var gui = GuiRoot.Create();
        gui.Init();
        f.Host.Step();
        Assert.Single(starts);
        Assert.Equal(2, finishes.Count);

        starts[0]();
        Assert.True(gui.loadingRoot!.gameObject.activeSelf);
        // Created between start and finish, as a scene load would do it, so the root can find this
        // camera only when the finish callbacks run.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        foreach (var a in finishes) a();
        Assert.False(gui.loadingRoot.gameObject.activeSelf);
        Assert.Same(cam, gui.root!.worldCamera);
    }

    [Fact]
    public void HideGuiStopsDrawingScreensAndPopupsButNotTheOtherLayers()
    {
        using var f = new UiGameFixture();
        f.Gui.HideGui();
        // Only the canvases are disabled. The panels stay active and keep their place, so ShowGui
        // needs to do no more than enable the two layers again.
        Assert.False(f.Gui.layerPopup!.enabled);
        Assert.False(f.Gui.layerScreen!.enabled);
        Assert.True(f.Gui.layerNotify!.enabled);
        Assert.True(f.Gui.layerLoading!.enabled);
        f.Gui.ShowGui();
        Assert.True(f.Gui.layerPopup.enabled && f.Gui.layerScreen.enabled);
    }
}
