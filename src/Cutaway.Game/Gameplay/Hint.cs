using System.Collections;

namespace Cutaway.Game.Gameplay;

/// <summary>The dashed line that shows the solving cut, and the hand that demonstrates it on the first levels.</summary>
public sealed class Hint : Behaviour
{
    public LineRenderer? line;
    public Transform? start;
    public Transform? end;
    public Transform? tutorialHand;

    /// <summary>Words over the hint that say how to cut (the first level only).</summary>
    public TextRenderer? words;

    /// <summary>What the first level says over its hint.</summary>
    public const string TutorialWords = "Swipe to cut!";

    /// <summary>How far above the hint's upper end the words sit (world units).</summary>
    public const float WordsRise = 0.75f;

    /// <summary>Half the width of the 9:16 view in world units; the words stay inside it.</summary>
    const float HalfViewWidth = 5.4f;
    LineRenderer? _lineMat;
    Rgba _lineColor, _shadowColor;
    float _alpha = 1f;
    bool _fading;
    /// <summary>How long the hint takes to fade once the player's cut has split something.</summary>
    public const float FadeSeconds = 0.45f;
    readonly Vector3[] _points = new Vector3[2];
    // Reused: the loop runs until play starts and should not feed the collector meanwhile.
    static readonly WaitForSeconds BeforeMove = new(0.5f), MoveAndRest = new(2f);

    protected override void Start()
    {
        _lineMat = line;
        StartScroll();
    }

    void StartScroll()
    {
        var mat = _lineMat;
        if (mat == null) return;
        // The dashes scroll one pattern length every half second, for ever.
        Tweens.To(() => mat.textureOffset, SetTextureOffsetX, -1f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(this);
    }

    void SetTextureOffsetX(float x)
    {
        if (_lineMat != null) _lineMat.textureOffset = x;
    }

    protected override void OnDestroy()
    {
        TweenManager.Current?.Kill(this);
        if (tutorialHand != null) TweenManager.Current?.Kill(tutorialHand);
    }

    public void EnableHint(bool isTutorial)
    {
        if (start == null || end == null || line == null) return;
        var s = start.position;
        var e = end.position;
        var d = Vector3.Distance(s, e) <= 1e-5f ? Vector3.Zero : Vector3.Normalize(e - s);
        var s2 = s - 0.5f * d;
        var e2 = e + 0.5f * d;
        // Bought after a cut faded it: show it in full again.
        if (_fading)
        {
            TweenManager.Current?.Kill(this);
            _fading = false;
            SetAlpha(1f);
            StartScroll();
        }
        _points[0] = s2;
        _points[1] = e2;
        line.SetPositions(_points);
        if (isTutorial) StartCoroutine(Tutorial(s2, e2));
    }

    IEnumerator Tutorial(Vector3 from, Vector3 to)
    {
        var hand = tutorialHand;
        if (hand == null) yield break;
        while (true)
        {
            TweenManager.Current?.Kill(hand);
            hand.gameObject.SetActive(true);
            hand.position = from;
            yield return BeforeMove;
            hand.TweenMove(to, 1f);
            yield return MoveAndRest;
        }
    }

    /// <summary>Shows the words over the hint's middle; they fade with it.</summary>
    public void ShowWords(string text)
    {
        if (words == null || start == null || end == null) return;
        // Above the hint's upper end: the hand moves away from there, so the words never sit under it.
        var s = start.position;
        var e = end.position;
        float top = MathF.Max(s.Y, e.Y) + WordsRise;
        float halfWidth = text.Length * words.size * 0.27f;
        float limit = MathF.Max(0f, HalfViewWidth - halfWidth);
        float x = Math.Clamp((s.Y >= e.Y ? s.X : e.X), -limit, limit);
        words.transform.position = new Vector3(x, top, 0);
        words.text = text;
        words.tint = Rgba.White.WithAlpha(_alpha);
        words.gameObject.SetActive(true);
    }

    /// <summary>1 while the hint shows in full, falling to 0 as it fades out.</summary>
    public float alpha => _alpha;

    /// <summary>
    /// The player's own cut has split something: the hint has done its job and fades away, with the
    /// hand, so it does not sit over the walk looking like part of the level.
    /// </summary>
    public void FadeOut()
    {
        if (_fading || line == null || line.positionCount == 0) return;
        _fading = true;
        _lineColor = line.color;
        _shadowColor = line.shadowColor;
        DisableTutorial();
        Tweens.To(() => _alpha, SetAlpha, 0f, FadeSeconds).SetEase(Ease.OutQuad).SetTarget(this)
            .OnComplete(DisableHint);
    }

    void SetAlpha(float a)
    {
        _alpha = a;
        if (line == null) return;
        line.color = _lineColor.MulAlpha(a);
        line.shadowColor = _shadowColor.MulAlpha(a);
        if (words != null) words.tint = Rgba.White.WithAlpha(a);
    }

    public void DisableTutorial()
    {
        if (tutorialHand != null) tutorialHand.gameObject.SetActive(false);
        StopAllCoroutines();
    }

    public void DisableHint()
    {
        if (line != null) line.positionCount = 0;
        if (words != null) words.gameObject.SetActive(false);
    }
}
