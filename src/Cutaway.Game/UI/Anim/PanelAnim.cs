/*
 * Plays a panel's entrance and exit by resetting what moves, then starting one main tween and, for
 * slides and scales with a canvas group, a shorter fade beside it. Setup must run first: it stores
 * the panel to hide and the rest position that both starts put the window back to. Only the main
 * tween carries the end callback, so the in and out completion methods run once the slide, scale
 * or full fade ends. The exit's completion is what hides the panel; with type None neither start
 * reaches a completion method.
 */
namespace Cutaway.Game.UI;

/// <summary>
/// Shows and hides a panel with a slide from or to a screen edge, a fade or a scale. With a window
/// (<see cref="popup"/>) the window moves and the panel stays; otherwise the panel's own canvas moves.
/// </summary>
public class PanelAnim : UiBehaviour
{
    /// <summary>
    /// The edge values 1 to 4 are cast to int and passed to WindowShift, so they must stay in step
    /// with those of AnimOutType.
    /// </summary>
    public enum AnimInType { None = 0, FromTop = 1, FromLeft = 2, FromRight = 3, FromBot = 4, FadeAlpha = 5, FromScale = 6 }
    public enum AnimOutType { None = 0, ToTop = 1, ToLeft = 2, ToRight = 3, ToBot = 4, FadeAlpha = 5, ToScale = 6 }

    public AnimInType animIn = AnimInType.None;
    public Action? animInCompletedEvent;
    public float animInTime = 0.35f;
    public float delayAnimIn;
    /// <summary>
    /// Uniform scale that FromScale starts at; left at 0, the target grows from nothing.
    /// </summary>
    public float initScale;
    /// <summary>
    /// Read only by the scale animation; slides and fades use the common ease even when this is
    /// set.
    /// </summary>
    public bool separateAxisAnimIn;
    public EasingType animInEasingType = EasingType.OutQuad;
    /// <summary>
    /// Takes effect only while the matching ease is Custom; a null curve falls back to the default
    /// one.
    /// </summary>
    public AnimationCurve animInCurve = EasingTypeExtensions.DefaultCurve();
    public EasingType animInXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animInXAxisCurve = EasingTypeExtensions.DefaultCurve();
    public EasingType animInYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animInYAxisCurve = EasingTypeExtensions.DefaultCurve();

    public AnimOutType animOut = AnimOutType.None;
    public Action? animOutCompletedEvent;
    public float animOutTime = 0.35f;
    public float targetScale;
    public bool separateAxisAnimOut;
    public EasingType animOutEasingType = EasingType.OutQuad;
    public AnimationCurve animOutCurve = EasingTypeExtensions.DefaultCurve();
    public EasingType animOutXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animOutXAxisCurve = EasingTypeExtensions.DefaultCurve();
    public EasingType animOutYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animOutYAxisCurve = EasingTypeExtensions.DefaultCurve();

    public bool unscaleTime;
    public RectTransform? popup;
    /// <summary>
    /// Group to fade. It is optional: without it slides and scales run with no fade, and FadeAlpha
    /// starts no tween.
    /// </summary>
    public CanvasGroup? rootGraphic;

    UIPanel? _target;
    /// <summary>
    /// Rest position taken in Setup; relative window slides are measured from it.
    /// </summary>
    Vector3 _initLocalPosition;
    Action? _onInComplete, _onOutComplete;

    /// <summary>
    /// One moving or scaling direction is enough: with a FadeAlpha entrance and a ToScale exit this
    /// is true, so both directions work with the window.
    /// </summary>
    public bool UsePopupAnim =>
        (animIn != AnimInType.None && animIn != AnimInType.FadeAlpha) || (animOut != AnimOutType.None && animOut != AnimOutType.FadeAlpha);

    /// <summary>The window that moves when the panel animates as a popup; null when the canvas moves.</summary>
    RectTransform? Window => UsePopupAnim ? popup : null;

    /// <summary>
    /// Whether the out animation ends by hiding the panel. A fade without a group to fade has nothing to
    /// run and no end, so the panel base hides such a panel itself (otherwise it would stay up for good).
    /// </summary>
    public bool HidesPanelAtEnd => animOut != AnimOutType.None && !(animOut == AnimOutType.FadeAlpha && rootGraphic == null);

    /// <summary>What slides and scales: the window, or the panel's canvas.</summary>
    Transform RootNode => _target?.root != null ? _target.root.transform : transform;

    /// <summary>
    /// Set popup, animIn and animOut before this call, because Window reads all three to decide
    /// whose position is stored.
    /// </summary>
    public void Setup(UIPanel target)
    {
        _target = target;
        _initLocalPosition = Window?.localPosition ?? transform.localPosition;
    }

    public virtual void OnAnimInComplete() => animInCompletedEvent?.Invoke();

    public virtual void OnAnimOutComplete()
    {
        // Listeners run before the panel is hidden, so they still find it as the animation left
        // it.
        animOutCompletedEvent?.Invoke();
        StopAllCoroutines();
        _target?.Hide();
    }

    /// <summary>
    /// Serves the slides and fades; scale tweens get the same flag through EasedScale.Run.
    /// </summary>
    TweenHandle Time(TweenHandle h) => unscaleTime ? h.SetUpdate(true) : h;

    EasedScale InEase => new(animInTime, delayAnimIn, separateAxisAnimIn, new(animInEasingType, animInCurve),
        new(animInXAxisEasingType, animInXAxisCurve), new(animInYAxisEasingType, animInYAxisCurve));

    /// <summary>
    /// The exit has no delay setting, hence the fixed 0.
    /// </summary>
    EasedScale OutEase => new(animOutTime, 0f, separateAxisAnimOut, new(animOutEasingType, animOutCurve),
        new(animOutXAxisEasingType, animOutXAxisCurve), new(animOutYAxisEasingType, animOutYAxisCurve));

    public void StartAnimIn()
    {
        // The delegate is made once and reused on later shows; it binds the virtual method, so an
        // override is still called.
        _onInComplete ??= OnAnimInComplete;
        if (rootGraphic != null) { rootGraphic.alpha = 1; Tweens.Kill(rootGraphic); }
        if (popup != null)
        {
            Tweens.Kill(popup);
            popup.localPosition = _initLocalPosition;
            // A ToScale exit leaves the window at targetScale, for example 0.7, so without this
            // reset a slide or fade would show it shrunken.
            popup.localScale = Vector3.One;
        }
        var rootNode = RootNode;
        rootNode.localScale = Vector3.One;
        Tweens.Kill(rootNode);
        // Tweens on the root object itself are finished rather than killed, with callbacks held
        // back so that none fires in the middle of a restart.
        if (_target?.root != null) Tweens.Complete(_target.root, withCallbacks: false);

        // With no entrance the resets above are the whole effect: the panel stands opaque at full
        // scale and animInCompletedEvent is not raised.
        if (animIn == AnimInType.None) return;
        if (animIn != AnimInType.FadeAlpha && rootGraphic != null)
        {
            rootGraphic.alpha = 0;
            // The fade ends before the movement: an animInTime of 0.3 s gives 0.225 s. It shares
            // the delay, so the group stays invisible until the movement begins.
            Time(rootGraphic.TweenFade(1, animInTime * 0.75f).SetDelay(delayAnimIn));
        }

        var window = Window;
        var eased = InEase;
        switch (animIn)
        {
            case AnimInType.FromTop:
            case AnimInType.FromLeft:
            case AnimInType.FromRight:
            case AnimInType.FromBot:
                TweenHandle h;
                if (window != null)
                {
                    var shift = WindowShift(window, (int)animIn);
                    // Jump out by the shift, then tween back by its negative, which lands on the
                    // rest position wherever the window was laid out.
                    window.localPosition += shift;
                    h = window.TweenLocalMove(-shift, animInTime).SetRelative();
                }
                else
                {
                    float sw = Screen.width, sh = Screen.height;
                    switch (animIn)
                    {
                        // The canvas starts one full screen away and slides to local 0, not to the
                        // stored rest position.
                        case AnimInType.FromTop: rootNode.localPosition = new Vector3(0, sh, 0); h = rootNode.TweenLocalMoveY(0, animInTime); break;
                        case AnimInType.FromLeft: rootNode.localPosition = new Vector3(-sw, 0, 0); h = rootNode.TweenLocalMoveX(0, animInTime); break;
                        case AnimInType.FromRight: rootNode.localPosition = new Vector3(sw, 0, 0); h = rootNode.TweenLocalMoveX(0, animInTime); break;
                        default: rootNode.localPosition = new Vector3(0, -sh, 0); h = rootNode.TweenLocalMoveY(0, animInTime); break;
                    }
                }
                Time(h.SetDelay(delayAnimIn).SetEase(eased.All).OnComplete(_onInComplete));
                break;
            case AnimInType.FadeAlpha:
                if (rootGraphic == null) break;
                rootGraphic.alpha = 0;
                Time(rootGraphic.TweenFade(1, animInTime).SetDelay(delayAnimIn).SetEase(eased.All).OnComplete(_onInComplete));
                break;
            case AnimInType.FromScale:
                var target = window ?? rootNode;
                // Set before the tween starts, so the target already has this size during the
                // delay.
                target.localScale = new Vector3(initScale, initScale, initScale);
                eased.Run(target, 1f, unscaleTime, _onInComplete);
                break;
        }
    }

    /// <summary>
    /// How far the window travels to come in from, or leave by, an edge: 1 top, 2 left, 3 right, 4 bottom
    /// (the in and out types number the edges alike).
    /// </summary>
    static Vector3 WindowShift(RectTransform window, int edge)
    {
        var d = Distances(window);
        return edge switch
        {
            1 => new Vector3(0, d.far.Y, 0),
            2 => new Vector3(-d.near.X, 0, 0),
            3 => new Vector3(d.far.X, 0, 0),
            _ => new Vector3(0, -d.near.Y, 0),
        };
    }

    public void StartAnimOut()
    {
        _onOutComplete ??= OnAnimOutComplete;
        if (popup != null)
        {
            // An exit may interrupt an entrance, so the window's tween is stopped and the window
            // snaps to rest; the relative slide below would otherwise start from a half-way point.
            Tweens.Kill(popup);
            popup.localPosition = _initLocalPosition;
            popup.localScale = Vector3.One;
        }
        if (_target?.root != null) Tweens.Complete(_target.root, withCallbacks: false);
        // Nothing here hides the panel in this case; HidesPanelAtEnd is false for it, which tells
        // the caller to do so.
        if (animOut == AnimOutType.None) return;

        if (animOut != AnimOutType.FadeAlpha && rootGraphic != null)
        {
            rootGraphic.alpha = 1;
            // Carries no callback, since it ends at three quarters of the time (0.135 s of 0.18 s)
            // and hiding then would cut the movement short.
            Time(rootGraphic.TweenFade(0, animOutTime * 0.75f));
        }
        var window = Window;
        var rootNode = RootNode;
        var eased = OutEase;
        switch (animOut)
        {
            case AnimOutType.ToTop:
            case AnimOutType.ToLeft:
            case AnimOutType.ToRight:
            case AnimOutType.ToBot:
                TweenHandle h;
                if (window != null)
                {
                    var shift = WindowShift(window, (int)animOut);
                    h = window.TweenLocalMove(shift, animOutTime).SetRelative();
                }
                else
                {
                    float sw = Screen.width, sh = Screen.height;
                    // The canvas leaves by only a quarter of the screen, 480 on a height of 1920,
                    // so the fade does the rest of the vanishing.
                    h = animOut switch
                    {
                        AnimOutType.ToTop => rootNode.TweenLocalMoveY(0.25f * sh, animOutTime),
                        AnimOutType.ToLeft => rootNode.TweenLocalMoveX(-0.25f * sw, animOutTime),
                        AnimOutType.ToRight => rootNode.TweenLocalMoveX(0.25f * sw, animOutTime),
                        _ => rootNode.TweenLocalMoveY(-0.25f * sh, animOutTime),
                    };
                }
                Time(h.SetEase(eased.All).OnComplete(_onOutComplete));
                break;
            case AnimOutType.FadeAlpha:
                // No tween means no completion call; HidesPanelAtEnd reports false for this same
                // case.
                if (rootGraphic == null) break;
                rootGraphic.alpha = 1;
                Time(rootGraphic.TweenFade(0, animOutTime).OnComplete(_onOutComplete));
                break;
            case AnimOutType.ToScale:
                var target = window ?? rootNode;
                target.localScale = Vector3.One;
                eased.Run(target, targetScale, unscaleTime, _onOutComplete);
                break;
        }
    }

    /// <summary>
    /// Travel distances of the window: near (left and bottom) and far (right and top), from the canvas's
    /// pixel rectangle and the window's own rectangle.
    /// </summary>
    static (Vector2 near, Vector2 far) Distances(RectTransform window)
    {
        float cw = Screen.width, ch = Screen.height;
        var c = new Vector2(cw * 0.5f, ch * 0.5f);
        var p = window.rect;
        var pc = p.center;
        // Only the window's own rectangle and the screen size enter the sums, not where the window
        // is placed.
        var near = new Vector2(cw * 0.5f - (c.X - pc.X) + p.width * 0.5f, ch * 0.5f - (c.Y - pc.Y) + p.height * 0.5f);
        // A rectangle 1690 high and centred on its pivot, on a screen 1920 high, gives 960 + 960 +
        // 845 = 2765 for the top edge.
        var far = new Vector2((c.X - pc.X) + cw * 0.5f + p.width * 0.5f, (c.Y - pc.Y) + ch * 0.5f + p.height * 0.5f);
        return (near, far);
    }
}
