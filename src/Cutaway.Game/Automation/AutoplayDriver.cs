using System.Globalization;
using Cutaway.Engine.Input;
using Cutaway.Game.Features;
using Cutaway.Game.Gameplay;
using Cutaway.Game.Platform.Ads;
using Cutaway.Game.Screens;

namespace Cutaway.Game.Automation;

/// <summary>
/// Plays the game through its real screens, one decision per frame, as a player would: presses
/// Play, makes the level's hint cut, claims the reward, closes ads with their close button,
/// declines the rate prompt and skin popups with their own buttons, continues from the leaderboard.
/// It owns the game's input while it runs. Call <see cref="Tick"/> once before every frame.
/// </summary>
public sealed class AutoplayDriver
{
    /// <summary>Simulated seconds without any visible progress after which the run is declared stuck.</summary>
    public const float StuckSeconds = 60f;
    /// <summary>Game time one level may take, ads, retries and all, before the driver gives up on the run. Unlike
    /// <see cref="StuckSeconds"/> nothing resets it but moving on to another level: a broken level that keeps
    /// the ads coming still ends.</summary>
    public const float LevelBudgetSeconds = 300f;
    /// <summary>Losses on one level after which the driver skips it instead of retrying again.</summary>
    public const int RetriesBeforeSkip = 3;

    private readonly EngineContext _ctx;
    private readonly ManualInputSource _input = new();
    private readonly int _levels;

    private bool _pointerDown;
    private Vector2 _dragFrom, _dragTo;
    private int _dragStep = -1;
    private const int DragSteps = 8;
    private float _waitUntil;
    private (int level, object? state, UiPanelType screen, UiPanelType popup, bool ad, int money) _signature;
    private float _lastProgress;
    private int _budgetLevel = int.MinValue;
    private float _budgetSince;
    private UIPanel? _lastScreen, _lastPopup;
    private int _cutForAttempt = -1;
    private int _attempt;
    private int _lossesThisLevel;
    private int _lossLevel;
    private bool _winCounted, _loseCounted;

    public int Won { get; private set; }
    public int Lost { get; private set; }
    public int Skipped { get; private set; }
    public int StartMoney { get; private set; } = -1;
    /// <summary>What the driver's claims asked to credit: the base reward or reward × multiplier.</summary>
    public long Claimed { get; private set; }
    public int AdsClosed { get; private set; }
    public string? Failure { get; private set; }
    public bool Done { get; private set; }

    public AutoplayDriver(EngineContext context, int levels)
    {
        _ctx = context;
        _levels = levels;
        _ctx.Input.Source = _input;
    }

    private float Now => _ctx.Clock.unscaledTime;
    private static UserData? User => GameManager.Existing?.data?.user;
    private int _money, _level;

    /// <summary>The balance and level as last seen (kept once the game has shut down).</summary>
    public int Money => User is { } u ? _money = u.money : _money;
    public int Level => User is { } u ? _level = u.level : _level;

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: {Won} levels won, {Lost} lost, {Skipped} skipped, {Money:n0} coins ({Claimed:n0} credited by claims), final level {Level}");

    /// <summary>One decision; false once the run is over (done or failed).</summary>
    public bool Tick()
    {
        if (Done || Failure != null) return false;
        _ctx.MakeCurrent();
        if (StartMoney < 0 && User != null) StartMoney = Money;
        WatchProgress();
        if (Failure != null) return false;

        // A click is a press on one frame and a release on the next.
        if (_pointerDown && _dragStep < 0)
        {
            _input.PrimaryDown = false;
            _pointerDown = false;
            return true;
        }
        if (_dragStep >= 0)
        {
            StepDrag();
            return true;
        }
        if (Now < _waitUntil) return true;
        Decide();
        return !Done;
    }

    private void Decide()
    {
        var gui = GUIManager.Exists ? GUIManager.Instance : null;
        if (gui == null) return;

        var network = _ctx.GetService<IAdNetwork>() as DesktopAdNetwork;
        if (network != null && network.Layer.IsShowing)
        {
            if (network.Layer.CloseVisible)
            {
                AdsClosed++;
                ClickScreen(AdLayer.CloseButtonScreenPoint(_ctx.ViewWidth, _ctx.ViewHeight), 0.3f);
            }
            return;
        }

        var popup = gui.GetTopPopup();
        if (popup != _lastPopup)
        {
            _lastPopup = popup;
            Wait(0.5f); // let it grow in before aiming at it
            return;
        }
        if (popup != null)
        {
            HandlePopup(popup);
            return;
        }

        var screen = gui.GetCurrentScreen();
        if (screen != _lastScreen)
        {
            _lastScreen = screen;
            Wait(0.4f);
            return;
        }
        switch (screen)
        {
            case MainScreen main when main.IsShowing:
                if (Won >= _levels) { Done = true; return; }
                Press(main, "PlayButton");
                break;
            case PlayScreen play when play.IsShowing:
                // The last win has been carried on to the next level: that is the end of the run.
                if (Won >= _levels) { Done = true; return; }
                Cut();
                break;
            case WinScreen win when win.IsShowing:
                Claim(win);
                break;
            case LoseScreen lose when lose.IsShowing:
                Recover(lose);
                break;
        }
    }

    private void HandlePopup(UIPanel popup)
    {
        switch (popup)
        {
            case PopupLeaderboard board:
                Press(board, "ContinueButton");
                break;
            case PopupRate rate:
                Press(rate, "CancelButton");
                break;
            case PopupNotification:
            case PopupNoInternet:
                break; // they close themselves
            default:
                // Skin offers, skin rewards and anything else: their own decline or close button.
                if (!Press(popup, "RefuseButton") && !Press(popup, "NoThanksButton") && !Press(popup, "CloseButton"))
                    Press(popup, "SkipButton");
                break;
        }
    }

    private void Cut()
    {
        var gc = GameController.Current;
        if (gc == null || gc.CurrentState is not GameControllerInitState) return;
        if (_cutForAttempt == _attempt) return; // one cut per attempt; wait for the round to play out
        var hint = gc.level?.hint;
        var cam = Camera.main;
        if (hint?.start == null || hint.end == null || cam == null) return;
        var a = cam.WorldToScreenPoint(hint.start.position);
        var b = cam.WorldToScreenPoint(hint.end.position);
        _dragFrom = new Vector2(a.X, a.Y);
        _dragTo = new Vector2(b.X, b.Y);
        // A press that starts on a button would belong to the UI: start a little further along.
        for (int i = 0; i < 8 && _ctx.Input.uiHitTest?.Invoke(_dragFrom) == true; i++)
            _dragFrom = Vector2.Lerp(_dragFrom, _dragTo, 0.05f);
        _cutForAttempt = _attempt;
        _dragStep = 0;
        _input.Pointer = _dragFrom;
        _input.PrimaryDown = true;
        _pointerDown = true;
    }

    private void StepDrag()
    {
        _dragStep++;
        if (_dragStep <= DragSteps)
        {
            _input.Pointer = Vector2.Lerp(_dragFrom, _dragTo, (float)_dragStep / DragSteps);
            return;
        }
        _input.PrimaryDown = false;
        _pointerDown = false;
        _dragStep = -1;
        Wait(0.5f);
    }

    private void Claim(WinScreen win)
    {
        if (win.Claimed)
        {
            // Count what the claim pays once the screen has taken it, not when the button was aimed at.
            if (_pendingClaim != null && _pendingClaim.Value.screen == win)
            {
                Claimed += win.IsFree ? (long)win.Reward * Math.Max(1, win.multiplierBar?.Multiplier ?? 1) : win.Reward;
                _pendingClaim = null;
            }
            return;
        }
        if (Press(win, win.IsFree ? "ClaimAdsButton" : "ClaimButton")) _pendingClaim = (win, Won);
    }

    private (WinScreen screen, int win)? _pendingClaim;

    private void Recover(LoseScreen lose)
    {
        if (_lossesThisLevel >= RetriesBeforeSkip)
        {
            if (Press(lose, "SkipButton")) Skipped++;
            return;
        }
        Press(lose, "RetryButton");
    }

    private void WatchProgress()
    {
        var win = WinScreen.Instance;
        if (win != null && win.IsShowing && !_winCounted)
        {
            _winCounted = true;
            Won++;
        }
        if (win == null) _winCounted = false;

        var lose = LoseScreen.Instance;
        if (lose != null && lose.IsShowing && !_loseCounted)
        {
            _loseCounted = true;
            Lost++;
            Log.Info($"autoplay: lost level {Level} (attempt {_attempt})");
            if (_lossLevel != Level) { _lossLevel = Level; _lossesThisLevel = 0; }
            _lossesThisLevel++;
        }
        if (lose == null) _loseCounted = false;

        var gc = GameController.Current;
        var state = gc?.CurrentState;
        var gui = GUIManager.Exists ? GUIManager.Instance : null;
        var network = _ctx.GetService<IAdNetwork>() as DesktopAdNetwork;
        (int level, object? state, UiPanelType screen, UiPanelType popup, bool ad, int money) sig = (Level, state, gui?.GetCurrentScreen()?.GetId() ?? UiPanelType.None,
            gui?.GetTopPopup()?.GetId() ?? UiPanelType.None, network?.Layer.IsShowing ?? false, Money);
        if (Level != _budgetLevel)
        {
            _budgetLevel = Level;
            _budgetSince = Now;
        }
        else if (Now - _budgetSince > LevelBudgetSeconds)
        {
            Failure = string.Create(CultureInfo.InvariantCulture,
                $"gave up on level {Level} after {LevelBudgetSeconds:0} s of game time without getting past it: state {state?.GetType().Name ?? "none"}");
            return;
        }
        if (sig != _signature)
        {
            // Every level build is a new state object: a new attempt, even for the same level.
            if (state is GameControllerInitState && !ReferenceEquals(state, _signature.state)) _attempt++;
            _signature = sig;
            _lastProgress = Now;
            return;
        }
        if (Now - _lastProgress > StuckSeconds)
            Failure = $"stuck for {StuckSeconds:0} s on level {Level}: state {state?.GetType().Name ?? "none"}, " +
                      $"screen {(sig.screen == UiPanelType.None ? "none" : sig.screen.ToString())}, " +
                      $"popup {(sig.popup == UiPanelType.None ? "none" : sig.popup.ToString())}";
    }

    private static bool Visible(Component panel, string name) => Find(panel.transform, name) != null;

    private bool Press(Component panel, string name)
    {
        var go = Find(panel.transform, name);
        if (go == null) return false;
        // A button still growing in is not where it will be; wait until it has arrived.
        if (go.transform.localScale.X < 0.98f) return false;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.alpha < 0.98f) return false;
        var rt = (RectTransform)go.transform;
        (GUIManager.Exists ? GUIManager.Instance : null)?.root?.Layout();
        var c = rt.rect.center;
        var p = Vector3.Transform(new Vector3(c.X, c.Y, 0), rt.localToWorldMatrix);
        ClickScreen(new Vector2(p.X, p.Y), 0.35f);
        return true;
    }

    private void ClickScreen(Vector2 point, float settle)
    {
        _input.Pointer = point;
        _input.PrimaryDown = true;
        _pointerDown = true;
        Wait(settle);
    }

    private void Wait(float seconds) => _waitUntil = Now + seconds;

    private static GameObject? Find(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.gameObject.activeSelf) continue;
            if (c.gameObject.name == name) return c.gameObject;
            var deeper = Find(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
