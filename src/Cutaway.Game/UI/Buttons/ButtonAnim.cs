/*
 * Scales and fades a button as it is shown, hidden, hovered, pressed and released, and plays its
 * sound on release. PWButton calls ShowAnim and HideAnim, while the pointer handlers answer UI
 * events. Both sides tween the same transform scale, so they kill its running tweens before
 * starting their own. _hovered and _pressed carry the pointer state from one event to the next and
 * decide which scale the button returns to. ShowAnim relies on the canvas group that Awake looked
 * up.
 */
namespace Cutaway.Game.UI;

/// <summary>
/// Show, hide, press and release animations of a <see cref="PWButton"/>, and its click sound on release.
/// Needs a canvas group on the same object for the fades.
/// </summary>
public class ButtonAnim : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum ShowAnimType { None = 0, FadeIn = 1, FromScale = 2 }
    public enum PressAnimType { None = 0, Scale = 1 }
    public enum HideAnimType { None = 0, FadeOut = 1, ToScale = 2 }

    public UiSound btnSound = UiSound.None;
    public bool unscaleTime;
    public ShowAnimType showAnimType = ShowAnimType.None;
    public float showAnimTime = 0.35f;
    /// <summary>
    /// Start scale of FromScale; the default 0 grows the button from nothing.
    /// </summary>
    public float initScale;
    public bool separateAxisShowAnim;
    public EasingType showAnimEasingType = EasingType.OutQuad;
    public AnimationCurve showAnimCurve = EasingTypeExtensions.DefaultCurve();
    public EasingType showAnimXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve showAnimXAxisCurve = EasingTypeExtensions.DefaultCurve();
    public EasingType showAnimYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve showAnimYAxisCurve = EasingTypeExtensions.DefaultCurve();
    public PressAnimType pressAnimType = PressAnimType.None;
    public float pressAnimTime = 0.2f;
    public float releaseAnimTime = 0.2f;
    public Vector2 pressedTargetScale = new(0.95f, 0.95f);
    public EasingType pressAnimEasingType = EasingType.OutQuad;
    public AnimationCurve pressAnimCurve = EasingTypeExtensions.DefaultCurve();
    public EasingType releaseAnimEasingType = EasingType.OutQuad;
    public AnimationCurve releaseAnimCurve = EasingTypeExtensions.DefaultCurve();
    public HideAnimType hideAnimType = HideAnimType.None;
    public float hideAnimTime = 0.35f;
    public float targetScale;
    public bool separateAxisHideAnim;
    public EasingType hideAnimEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimCurve = EasingTypeExtensions.DefaultCurve();
    public EasingType hideAnimXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimXAxisCurve = EasingTypeExtensions.DefaultCurve();
    public EasingType hideAnimYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimYAxisCurve = EasingTypeExtensions.DefaultCurve();

    /// <summary>A pressable button grows this much under the mouse, so the player sees what a click would press.</summary>
    public float hoverScale = 1.05f;
    const float HoverTime = 0.12f;

    PWButton? _pwBtn;
    CanvasGroup? _canvasGroup;
    /// <summary>
    /// _pressed is set even on a button that isn't interactable, and holds off the hover tweens
    /// until the release.
    /// </summary>
    bool _hovered, _pressed;

    /// <summary>True while the mouse is over the button (its hover state).</summary>
    public bool isHovered => _hovered;

    protected override void Awake()
    {
        _pwBtn = GetComponent<PWButton>();
        _canvasGroup = GetComponent<CanvasGroup>();
    }

    /// <summary>What the editor does when the component is added: take over the button's animation.</summary>
    public void AttachToButton()
    {
        // Looks the button up afresh instead of using _pwBtn, so it doesn't depend on Awake having
        // run. PWButton.Show and Hide test the link set here; without it they just switch the
        // object on or off.
        var b = GetComponent<PWButton>();
        if (b == null) return;
        b.transition = SelectionTransition.None;
        b.buttonAnim = this;
    }

    TweenHandle T(TweenHandle h) => unscaleTime ? h.SetUpdate(true) : h;

    /// <summary>
    /// Built anew on every read, so a changed field counts from the next animation. FadeIn has one
    /// value to ease and takes the shared easing through All.
    /// </summary>
    EasedScale ShowEase => new(showAnimTime, 0f, separateAxisShowAnim, new(showAnimEasingType, showAnimCurve),
        new(showAnimXAxisEasingType, showAnimXAxisCurve), new(showAnimYAxisEasingType, showAnimYAxisCurve));

    EasedScale HideEase => new(hideAnimTime, 0f, separateAxisHideAnim, new(hideAnimEasingType, hideAnimCurve),
        new(hideAnimXAxisEasingType, hideAnimXAxisCurve), new(hideAnimYAxisEasingType, hideAnimYAxisCurve));

    public void ShowAnim(Action? onComplete)
    {
        var group = _canvasGroup;
        if (group == null)
        {
            // A template fault: say so once per showing and leave the button as it is, rather than stop the game.
            Log.Error($"ButtonAnim on '{gameObject.name}' needs a CanvasGroup on the same object; its show animation is skipped.");
            return;
        }
        // Old tweens must stop before the reset, or a half-finished hide would go on overwriting
        // the alpha and scale set here. The reset also undoes a hide that ended at alpha 0 or at
        // targetScale.
        Tweens.Kill(group);
        group.alpha = 1;
        Tweens.Kill(transform);
        transform.localScale = Vector3.One;
        switch (showAnimType)
        {
            case ShowAnimType.None:
                onComplete?.Invoke();
                break;
            case ShowAnimType.FadeIn:
                group.alpha = 0;
                T(group.TweenFade(1, showAnimTime).SetEase(ShowEase.All).OnComplete(onComplete));
                break;
            case ShowAnimType.FromScale:
                group.alpha = 0;
                // The fade takes three quarters of the time, about 0.26 s of the default 0.35 s,
                // so the button is opaque while it is still growing. onComplete therefore goes
                // with the longer scale tween.
                T(group.TweenFade(1, showAnimTime * 0.75f));
                transform.localScale = new Vector3(initScale, initScale, initScale);
                ShowEase.Run(transform, 1f, unscaleTime, onComplete);
                break;
        }
    }

    public void HideAnim(Action? onComplete)
    {
        if (_canvasGroup != null) Tweens.Kill(_canvasGroup);
        Tweens.Kill(transform);
        switch (hideAnimType)
        {
            case HideAnimType.None:
                onComplete?.Invoke();
                break;
            case HideAnimType.FadeOut:
                if (_canvasGroup == null) break;
                _canvasGroup.alpha = 1;
                T(_canvasGroup.TweenFade(0, hideAnimTime).SetEase(HideEase.All).OnComplete(onComplete));
                break;
            case HideAnimType.ToScale:
                if (_canvasGroup != null)
                {
                    _canvasGroup.alpha = 1;
                    T(_canvasGroup.TweenFade(0, hideAnimTime * 0.75f));
                }
                // The scale isn't reset first, so the tween sets out from whatever size a hover or
                // press left.
                HideEase.Run(transform, targetScale, unscaleTime, onComplete);
                break;
        }
    }

    /// <summary>
    /// Without a PWButton the object counts as interactable, so the press and hover effects also
    /// work on their own.
    /// </summary>
    bool Interactable => _pwBtn == null || _pwBtn.IsInteractable();

    /// <summary>
    /// Where the scale settles when the button isn't held: with the defaults, 1.05 under the mouse
    /// and 1 elsewhere.
    /// </summary>
    Vector3 RestScale => _hovered && pressAnimType != PressAnimType.None && Interactable ? new Vector3(hoverScale, hoverScale, 1) : Vector3.One;

    public void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        // During a press the hover change is just recorded, so it can't replace the press tween;
        // OnPointerUp picks it up through RestScale.
        if (_pressed || pressAnimType == PressAnimType.None || !Interactable) return;
        Tweens.Kill(transform);
        transform.TweenScale(RestScale, HoverTime).SetEase(Cutaway.Engine.Tweening.Ease.OutQuad).SetUpdate(true);
    }

    public void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        // There is no Interactable test here, unlike in OnPointerEnter, so a button disabled under
        // the mouse still shrinks back to 1.
        if (_pressed || pressAnimType == PressAnimType.None) return;
        Tweens.Kill(transform);
        transform.TweenScale(Vector3.One, HoverTime).SetEase(Cutaway.Engine.Tweening.Ease.OutQuad).SetUpdate(true);
    }

    public void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        if (!Interactable || pressAnimType == PressAnimType.None) return;
        Tweens.Kill(transform);
        T(transform.TweenScale(new Vector3(pressedTargetScale.X, pressedTargetScale.Y, 1), pressAnimTime).SetEase(pressAnimEasingType, pressAnimCurve));
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        if (!Interactable) return;
        if (pressAnimType != PressAnimType.None)
        {
            Tweens.Kill(transform);
            // Released over the button, it goes to hoverScale; if the pointer was dragged off
            // first, _hovered is false and it goes to 1.
            T(transform.TweenScale(RestScale, releaseAnimTime).SetEase(releaseAnimEasingType, releaseAnimCurve));
        }
        // The sound needs neither a press animation nor the pointer still being over the button.
        Bridge.playSound(btnSound);
    }
}
