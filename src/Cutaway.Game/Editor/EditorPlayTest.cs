/*
 * Plays the session's level as a real round and steers it until the designer goes back. Build
 * makes the gameplay scene and a banner with two buttons; Start then swaps eight callbacks on the
 * current GameplayHooks for silent or outcome-recording ones, the first Update sends the
 * controller into its init state, and OnDestroy puts the callbacks back. The result travels
 * through outcome, which the replaced callbacks and Update write, Retry clears and the banner text
 * reads.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// F5: the level as it stands, played with the real round controller. The round's screens, rewards and
/// analytics are held back while it runs, so a play-test pays nothing and changes no save; Escape returns
/// to the editor, whose document the play never touched.
/// </summary>
public sealed class EditorPlayTest : Behaviour
{
    public EditorSession session = null!;
    public GameController gc = null!;
    public Text banner = null!;
    bool _started;
    string? _shown;
    GameplayHooks? _hooks;
    (Action showPlayScreen, Action<int> showWinScreen, Action showLoseScreen, Action showRatePopup,
        Action<List<DestinationSkin>> showSkinOffer, Action<string, string, string> logEvent, Action<string> requestInterstitial,
        Action<int, int> recordStars) _saved;

    /// <summary>How the last round ended: null while it runs.</summary>
    public string? outcome { get; private set; }

    public static EditorPlayTest Build(EditorSession session)
    {
        // The edit scene sets the time scale to 0; left there, the round would stand still.
        EngineContext.Current.Clock.timeScale = 1f;
        var gc = GameplayScene.Build();
        var template = LevelBuilder.CreateTemplate(session.level);
        // The argument is ignored: whatever level the controller asks for, it gets the one
        // template built above from the session's level.
        gc.templateSource = _ => new LevelTemplateResult(template, null);
        var driver = gc.gameObject.AddComponent<EditorPlayTest>();
        driver.session = session;
        driver.gc = gc;

        var root = UiBuild.Node("PlayTestUi");
        root.Add<Canvas>().sortingOrder = 10;
        root.Add<CanvasScaler>();
        var card = EditorWidgets.Card(root, "Banner", 0.92f);
        card.rectTransform.Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(-24, 150).Pos(0, -12);
        driver.banner = EditorWidgets.Text(card.rectTransform, "", 36, TextAnchor.MiddleLeft);
        driver.banner.rectTransform.Anchors(0, 0, 1, 1).Size(-300, -20).Pos(-130, 0);
        driver.banner.Named("BannerText");
        var retry = EditorWidgets.Button(card.rectTransform, "Retry", 112, 96, EditorWidgets.Go, driver.Retry);
        retry.rectTransform.Anchor(1, 0.5f).Pos(-140, 0);
        var back = EditorWidgets.Button(card.rectTransform, "Edit", 112, 96, EditorWidgets.Action, driver.Back);
        back.rectTransform.Anchor(1, 0.5f).Pos(-16, 0);
        return driver;
    }

    protected override void Start()
    {
        // Kept in a field so that OnDestroy restores the very object changed here, even if Current
        // is another one by then.
        _hooks = GameplayHooks.Current;
        var h = _hooks;
        _saved = (h.showPlayScreen, h.showWinScreen, h.showLoseScreen, h.showRatePopup, h.showSkinOffer, h.logEvent, h.requestInterstitial, h.recordStars);
        h.showPlayScreen = static () => { };
        h.showWinScreen = _ => outcome = "won";
        h.showLoseScreen = () => outcome = "lost";
        h.showRatePopup = static () => { };
        h.showSkinOffer = static _ => { };
        h.logEvent = static (_, _, _) => { };
        h.requestInterstitial = static _ => { };
        h.recordStars = static (_, _) => { };
    }

    protected override void OnDestroy()
    {
        // Null means Start never ran: no callback was replaced and _saved still holds only nulls.
        if (_hooks == null) return;
        var h = _hooks;
        (h.showPlayScreen, h.showWinScreen, h.showLoseScreen, h.showRatePopup, h.showSkinOffer, h.logEvent, h.requestInterstitial, h.recordStars) = _saved;
    }

    protected override void Update()
    {
        if (!_started)
        {
            // The round begins here and not in Build, because Start replaces the callbacks only
            // after Build; a round begun earlier would still reach the real ones.
            _started = true;
            gc.ChangeState(new GameControllerInitState(gc));
            // The designer knows the answer; the hint would only cover the level.
            gc.level?.hint?.DisableHint();
        }
        // The win is read from the controller's state as well as from showWinScreen; a loss
        // arrives only through showLoseScreen.
        if (gc.CurrentState is GameControllerWinState) outcome = "won";
        if (Input.backPressed) { Back(); return; }
        if (Input.GetKeyDown(Key.R)) Retry();
        var text = outcome switch
        {
            "won" => "Won! R plays again, Escape goes back to the editor.",
            "lost" => "Lost. R tries again, Escape goes back to the editor.",
            _ => gc.CurrentState is GameControllerPlayState ? "He is walking…" : "Play-test: drag to cut. Escape: back to the editor.",
        };
        if (text != _shown)
        {
            _shown = text;
            banner.text = text;
        }
    }

    public void Retry()
    {
        // Without this the banner would go on showing the last round's result while the new one
        // runs.
        outcome = null;
        gc.ChangeState(new GameControllerInitState(gc));
        gc.level?.hint?.DisableHint();
    }

    public void Back() => EngineContext.Current.Scenes.LoadScene(session.editorScene);
}
