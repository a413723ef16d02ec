/*
 * Provides the shared setup of the UI tests: a headless host with a GUI root, tweening, captured
 * errors and sounds, and small panels that count their steps. The constructor connects the bridge
 * to the fixture's lists, creates the root, registers one template per test panel and runs a first
 * frame. Show then makes a panel and runs its appear step, as the tests expect. The fixture sets
 * global state, so each test has to dispose it.
 */
using Cutaway.Engine.Tweening;
using Cutaway.Engine.UI;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.UI;

/// <summary>Panels that count their appear and disappear steps.</summary>
public class CountingPanel : UIPanel
{
    /// <summary>
    /// Raised by the overrides below, which also call the base, so counting does not change how the
    /// panel behaves.
    /// </summary>
    public int appeared, disappeared, hidden;
    public override void OnAppear() { base.OnAppear(); appeared++; }
    public override void OnDisappear() { base.OnDisappear(); disappeared++; }
    public override void Hide() { hidden++; base.Hide(); }
}

/// <summary>
/// The identifier returned here has to match the one a test passes to Show, as the templates below
/// are registered without naming one.
/// </summary>
public sealed class ScreenA : CountingPanel { public override UiPanelType GetId() => UiPanelType.MainScreen; }
public sealed class ScreenB : CountingPanel { public override UiPanelType GetId() => UiPanelType.PlayScreen; }
public sealed class ScreenC : CountingPanel { public override UiPanelType GetId() => UiPanelType.WinScreen; }
public sealed class PopupOne : CountingPanel { public override UiPanelType GetId() => UiPanelType.PopupSetting; }
public sealed class PopupTwo : CountingPanel { public override UiPanelType GetId() => UiPanelType.PopupRate; }

/// <summary>A popup whose window scales or slides; the settings come from the test.</summary>
public sealed class AnimatedPopup : CountingPanel { public override UiPanelType GetId() => UiPanelType.DemoPopup; }

/// <summary>A headless game with the UI root, a tween manager, logged errors and a list of test panel templates.</summary>
internal sealed class UiGameFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly GUIManager Gui;
    public readonly List<PanelTemplate> Templates = new();
    public readonly List<string> Errors = new();
    public readonly List<UiSound> Sounds = new();
    public readonly TweenManager Tweens;
    readonly Action<LogLevel, string> _sink;
    /// <summary>
    /// Read when the popup template is built, so it may be set after construction but must be set
    /// before the popup is first shown.
    /// </summary>
    public Action<PanelAnim>? configureAnim;

    public UiGameFixture()
    {
        Tweens = new TweenManager();
        TweenManager.Current = Tweens;
        Host.Context.FrameSystems.Add(new TweenFrameSystem(Tweens));
        // Keeps errors only, and the lock guards the list while a message is added.
        _sink = (level, msg) => { if (level == LogLevel.Error) lock (Errors) Errors.Add(msg); };
        // The returned delegate replaces the first one, because Dispose needs it to remove the
        // sink.
        _sink = Log.AddThreadSink(_sink);
        var bridge = UiBridge.Current;
        // Hands out the list itself, so templates added later, here or by a test, are found too.
        bridge.panelInstances = () => Templates;
        bridge.playSound = s => Sounds.Add(s);
        Gui = GuiRoot.Create();
        Gui.Init();
        Templates.Add(PanelTemplate.Of<ScreenA>("A", static _ => { }));
        Templates.Add(PanelTemplate.Of<ScreenB>("B", static _ => { }));
        Templates.Add(PanelTemplate.Of<ScreenC>("C", static _ => { }));
        Templates.Add(PanelTemplate.Of<PopupOne>("P1", static _ => { }));
        Templates.Add(PanelTemplate.Of<PopupTwo>("P2", static _ => { }));
        Templates.Add(PanelTemplate.Of<AnimatedPopup>("Anim", p =>
        {
            var root = (RectTransform)p.transform;
            var group = root.Add<CanvasGroup>();
            var window = UiBuild.Node("Window", root).Size(800, 600).Pos(0, 100);
            var anim = root.gameObject.AddComponent<PanelAnim>();
            anim.popup = window;
            anim.rootGraphic = group;
            // Runs after the window and group are assigned, so a test can replace them or set them
            // to null.
            configureAnim?.Invoke(anim);
            p.panelAnimator = anim;
        }));
        Host.Step();
    }

    /// <summary>Shows a panel the way a panel's static Show does.</summary>
    public T Show<T>(UiPanelType id) where T : UIPanel
    {
        // An unusable identifier gives null here, and the next line then throws, so tests of
        // refused panels call NewPanel directly.
        var p = Gui.NewPanel<T>(id)!;
        p.OnAppear();
        return p;
    }

    /// <summary>
    /// The array starts with the top screen, which is the order the tests compare against.
    /// </summary>
    public UIPanel[] StackTopFirst() => Gui.screenStack.ToArray();

    public void Dispose()
    {
        // The sink and the current tween manager outlive the host unless they are taken back here,
        // and would reach into the next test.
        Log.RemoveSink(_sink);
        TweenManager.Current = null;
        Host.Dispose();
    }
}
