using System.Diagnostics.CodeAnalysis;
using Cutaway.Engine.Input;

namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// The full-screen ad as the player sees it: drawn above every canvas, it takes the pointer while it
/// is up, counts down in unscaled time (held while the window is minimised), then shows its close
/// button. A rewarded ad earns its reward when the countdown completes; the player may give it up
/// early through Skip and a confirmation. Escape closes only what the player could close by hand.
/// </summary>
public sealed class AdLayer : IOverlay
{
    public const int Order = 1_000_000;

    /// <summary>
    /// Seconds after an ad opens during which it hears no press: a click the player aimed at a button
    /// as the ad appeared must not count as a tap on the ad.
    /// </summary>
    public const float InputGraceSeconds = 0.5f;

    public enum Control
    {
        None,
        Creative,
        Close,
        Skip,
        ConfirmClose,
        ConfirmResume,
    }

    private FullscreenAdChannel? _channel;
    private string _unit = string.Empty;
    private AdInfo? _info;
    private FullscreenFormatSettings _format = new();
    private Control _pressed;
    private bool _holdCapture;
    private Func<Vector2, bool>? _hitTest;
    private Func<Vector2, bool>? _wrappedHitTest;
    private readonly CreativeCache _cache = new();
    private readonly PointerShield _shield = new();

    public int OverlayOrder => Order;

    private int _backFrame = -1;
    private int _frame;

    /// <summary>
    /// The back key belongs to the ad this frame: an ad is up, or the press just closed one. Anything
    /// that also answers Escape (the popup stack) asks this first, so one press does one thing.
    /// </summary>
    public bool OwnsBackThisFrame => IsShowing || _backFrame == _frame;

    [MemberNotNullWhen(true, nameof(_channel), nameof(_info))]
    public bool IsShowing => _channel != null && _info != null;
    /// <summary>The layer takes the pointer: an ad is up, or the press that closed one is still held.</summary>
    public bool IsBlocking => IsShowing || _holdCapture;
    public AdUnitFormat Format => _channel?.Format ?? AdUnitFormat.Interstitial;
    public AdInfo? Current => _info;
    /// <summary>Seconds of the ad watched so far.</summary>
    public float Elapsed { get; private set; }
    public float Countdown => _format.countdownSeconds;
    public float Remaining => MathF.Max(0f, _format.countdownSeconds - Elapsed);
    public bool CloseVisible => IsShowing && Elapsed >= _format.countdownSeconds;
    public bool RewardEarned { get; private set; }
    public bool ConfirmingSkip { get; private set; }
    public bool SkipVisible => IsShowing && Format == AdUnitFormat.Rewarded && _format.skipAfterSeconds > 0f
                               && Elapsed >= _format.skipAfterSeconds && !CloseVisible && !ConfirmingSkip;
    public bool Clicked { get; private set; }
    /// <summary>Seconds left of the "thanks for tapping" note after a click on the creative.</summary>
    public float ClickNote { get; private set; }

    internal void Begin(FullscreenAdChannel channel, string unit, AdInfo info, FullscreenFormatSettings format)
    {
        _channel = channel;
        _unit = unit;
        _info = info;
        _format = format;
        Elapsed = 0f;
        RewardEarned = false;
        ConfirmingSkip = false;
        Clicked = false;
        ClickNote = 0f;
        _pressed = Control.None;
        _shield.Set(true);
    }

    internal void FrameStart(EngineContext ctx, float dt)
    {
        var input = ctx.Input;
        _frame = ctx.Clock.frameCount;
        if (_holdCapture && !IsShowing && !input.GetMouseButton(0))
        {
            _holdCapture = false;
            input.pointerCapturedByUI = false;
            _shield.Set(false);
        }
        if (!IsBlocking) return;
        TakePointer(input);
        if (!IsShowing) return;

        if (!ctx.App.isPaused && !ConfirmingSkip) Elapsed += dt;
        if (ClickNote > 0f) ClickNote -= dt;
        if (Format == AdUnitFormat.Rewarded && !RewardEarned && Elapsed >= _format.countdownSeconds)
        {
            RewardEarned = true;
            _channel.RaiseReward(_unit, _info);
            if (!IsShowing) return;
        }

        if (input.rawBackPressed)
        {
            _backFrame = _frame;
            if (ConfirmingSkip) ConfirmingSkip = false;
            else if (CloseVisible) Close();
            return;
        }

        var layout = AdLayerLayout.For(ctx.ViewWidth, ctx.ViewHeight);
        var p = new Vector2(input.mousePosition.X, ctx.ViewHeight - input.mousePosition.Y);
        if (input.GetMouseButtonDown(0)) _pressed = Elapsed >= InputGraceSeconds ? HitTest(layout, p) : Control.None;
        if (input.GetMouseButtonUp(0))
        {
            var released = HitTest(layout, p);
            var pressed = _pressed;
            _pressed = Control.None;
            if (released == pressed && pressed != Control.None) Activate(released);
        }
    }

    /// <summary>What a draw-space point would press now; controls that are not shown are not there.</summary>
    public Control HitTest(in AdLayerLayout layout, Vector2 p)
    {
        if (!IsShowing) return Control.None;
        if (ConfirmingSkip)
        {
            if (layout.confirmClose.Contains(p)) return Control.ConfirmClose;
            if (layout.confirmResume.Contains(p)) return Control.ConfirmResume;
            return Control.None;
        }
        if (CloseVisible && layout.InClose(p)) return Control.Close;
        if (SkipVisible && layout.skip.Contains(p)) return Control.Skip;
        if (layout.topBar.Contains(p)) return Control.None;
        return Control.Creative;
    }

    private void Activate(Control c)
    {
        switch (c)
        {
            case Control.Close:
                Close();
                break;
            case Control.Skip:
                ConfirmingSkip = true;
                break;
            case Control.ConfirmResume:
                ConfirmingSkip = false;
                break;
            case Control.ConfirmClose:
                Close();
                break;
            case Control.Creative:
                ClickNote = 2f;
                // One click per impression: repeated taps are not new clicks. (The creative is hit only while showing.)
                if (!Clicked && IsShowing)
                {
                    Clicked = true;
                    _channel.RaiseClicked(_unit, _info);
                }
                break;
        }
    }

    private void Close()
    {
        if (!IsShowing) return;
        var channel = _channel;
        var info = _info;
        string unit = _unit;
        _channel = null;
        _info = null;
        ConfirmingSkip = false;
        // Keep the pointer one more frame (and while still held) so the release does not reach the game.
        _holdCapture = true;
        channel.RaiseHidden(unit, info);
    }

    private void TakePointer(InputSystem input)
    {
        input.pointerCapturedByUI = true;
        // The UI may install its own hit test at any time: wrap whatever is there.
        if (_hitTest == null || input.uiHitTest != _hitTest)
        {
            _wrappedHitTest = input.uiHitTest;
            _hitTest = BlocksOrWrapped;
            input.uiHitTest = _hitTest;
        }
    }

    private bool BlocksOrWrapped(Vector2 p) => IsBlocking || (_wrappedHitTest?.Invoke(p) ?? false);

    /// <summary>Screen point (origin bottom-left) of the close button's centre, for a view size.</summary>
    public static Vector2 CloseButtonScreenPoint(int viewWidth, int viewHeight)
    {
        var l = AdLayerLayout.For(viewWidth, viewHeight);
        return l.ToScreen(l.closeCenter);
    }

    public static Vector2 SkipButtonScreenPoint(int viewWidth, int viewHeight)
    {
        var l = AdLayerLayout.For(viewWidth, viewHeight);
        return l.ToScreen(l.skip.center);
    }

    public static Vector2 ConfirmCloseScreenPoint(int viewWidth, int viewHeight)
    {
        var l = AdLayerLayout.For(viewWidth, viewHeight);
        return l.ToScreen(l.confirmClose.center);
    }

    /// <summary>A point on the creative itself (its call-to-action button).</summary>
    public static Vector2 CreativeScreenPoint(int viewWidth, int viewHeight)
    {
        var l = AdLayerLayout.For(viewWidth, viewHeight);
        return l.ToScreen(new Vector2(viewWidth * 0.5f, viewHeight * 0.8f));
    }

    public void DrawOverlay(IGraphics g)
    {
        if (!IsShowing || g.IsNull) return;
        AdLayerArt.Draw(g, this, _cache, AdLayerLayout.For(g.Width, g.Height));
    }
}
