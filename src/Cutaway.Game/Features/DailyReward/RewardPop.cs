using System.Globalization;

namespace Cutaway.Game.Features;

/// <summary>Reward motion: a "+amount" that floats up from where coins were won and fades, and a little bounce.</summary>
public static class RewardPop
{
    /// <summary>Floats "+amount" up from the centre of <paramref name="from"/>; the label removes itself.</summary>
    public static void FloatAmount(RectTransform from, int amount, float size = 64)
    {
        var node = UiBuild.Node("FloatingAmount", from).Size(360, size * 1.4f);
        node.anchoredPosition = Vector2.Zero;
        var group = node.Add<CanvasGroup>();
        group.blocksRaycasts = false;
        var t = UiKit.Headline(node, "+" + amount.ToString("n0", CultureInfo.InvariantCulture), size, Palette.OrangeInk, UiStyle.LabelOutline, UiStyle.LabelShadow);
        t.rectTransform.Fill();
        t.color = Palette.GoldLight;
        node.localScale = new Vector3(0.6f);
        node.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        node.TweenAnchorPos(new Vector2(0, 150), 1f).SetEase(Ease.OutCubic).SetUpdate(true);
        group.TweenFade(0f, 0.35f).SetDelay(0.7f).SetUpdate(true).OnComplete(() => EngineObject.Destroy(node.gameObject));
    }

    /// <summary>A quick swell and settle (the slot the wheel stopped on, a chest's prize).</summary>
    public static void Bounce(Transform t, float amount = 0.18f)
    {
        Tweens.Kill(t, complete: true);
        t.TweenPunchScale(new Vector3(amount, amount, 0), 0.45f, 6).SetUpdate(true);
    }
}
