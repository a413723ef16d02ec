/*
 * Runs the start-up with the UI wiring installed and checks that the loading overlay comes and
 * goes, that a panel can be created from a template in the configuration, and that a money label
 * follows the game manager. One host serves all three checks, in that order, because the later
 * ones need the UI root that start-up builds.
 */
using Cutaway.Engine.UI;
using Cutaway.Game.Tests.App;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.UI;

/// <summary>The UI framework wired into the real start-up: loading overlay, panels from the configuration, money.</summary>
public class AppWiringTests
{
    public sealed class WiredPopup : UIPanel { public override UiPanelType GetId() => UiPanelType.PopupSetting; }

    [Fact]
    public void TheStartUpBuildsTheUiRootAndItFollowsTheGameManager()
    {
        using var host = new HeadlessHost();
        bool revealed = false, loadingSeen = false;
        host.Run(new CutawayApp(new InMemoryStore(), hooks =>
        {
            hooks.adsEnabled = () => false;
            UiAppWiring.Install(hooks);
            hooks.showMainScreen = () => revealed = true;
        }));
        Assert.True(host.StepUntil(() =>
        {
            // The condition is polled from the start, before the UI root exists, hence the Exists
            // test.
            var overlay = GUIManager.Exists ? GUIManager.Running.loadingUi : null;
            // The overlay is on for only part of the loading, so one sighting is latched.
            loadingSeen |= overlay != null && overlay.root.activeSelf;
            return revealed;
        }, 12f));
        var gui = GUIManager.Running;
        Assert.NotNull(gui.layerPopup);
        Assert.True(loadingSeen, "the loading overlay was never switched on");
        Assert.False(gui.loadingUi!.root.activeSelf);

        // Panels come from the UI configuration's plain template list.
        ConfigManager.Running.uiConfig.panelInstances.Add(PanelTemplate.Of<WiredPopup>("Setting", static _ => { }).template);
        var popup = gui.NewPanel<WiredPopup>(UiPanelType.PopupSetting);
        Assert.NotNull(popup);

        // A balance label follows the game manager's money.
        var label = UiBuild.Node("Money", gui.layerPopup!.rectTransform).Add<Text>();
        var counter = label.rectTransform.Add<MoneyTween>();
        // Switched off while the label is assigned, so that enabling it again runs with its label
        // in place.
        counter.enabled = false;
        counter.moneyText = label;
        counter.enabled = true;
        int start = GameManager.Running.data.user.money;
        GameManager.Running.AddMoney(500);
        host.StepSeconds(0.3f);
        Assert.Equal(start + 500, counter.currentMoney);
    }
}
