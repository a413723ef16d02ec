using System.Globalization;

namespace Cutaway.Game.UI;

/// <summary>
/// The counter's answer to a gain: "+N" in gold rises under the balance up to it and fades, and the
/// whole badge gives one pulse. Shown once per claim, as its first coin lands.
/// </summary>
public static class CounterGain
{
    public const float RiseSeconds = 1.1f;

    public static void Show(RectTransform badge, int amount)
    {
        if (amount <= 0) return;
        var node = UiBuild.Node("CounterGain", badge).Anchor(0, 0).Pivot(0, 0.5f).Size(320, 80);
        // Under the balance, rising up to it.
        node.anchoredPosition = new Vector2(120, -140);
        var group = node.Add<CanvasGroup>();
        group.blocksRaycasts = false;
        var t = UiKit.Headline(node, "+" + amount.ToString("n0", CultureInfo.InvariantCulture), 50, Palette.OrangeInk, UiStyle.LabelOutline, UiStyle.LabelShadow);
        t.alignment = TextAnchor.MiddleLeft;
        t.rectTransform.Fill();
        t.color = Palette.GoldLight;
        node.localScale = new Vector3(0.5f);
        node.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        node.TweenAnchorPos(new Vector2(120, -56), RiseSeconds).SetEase(Ease.OutCubic).SetUpdate(true);
        group.TweenFade(0f, 0.35f).SetDelay(RiseSeconds - 0.3f).SetUpdate(true).OnComplete(() => EngineObject.Destroy(node.gameObject));

        Tweens.Kill(badge, complete: true);
        badge.TweenPunchScale(new Vector3(0.12f, 0.12f, 0), 0.4f, 5).SetUpdate(true);
    }
}
