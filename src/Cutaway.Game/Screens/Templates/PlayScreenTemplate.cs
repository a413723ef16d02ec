/*
 * Lays out the buttons and labels around a level in play and binds each button to a PlayScreen
 * method. Create passes Build to PanelTemplate.Of. Build stores the level label, the hint button
 * and the shop's dot in the panel, whose Populate then sets the text and decides which of them
 * show.
 */
using Cutaway.Engine.Input;
using static Cutaway.Game.Screens.TemplateKit;

namespace Cutaway.Game.Screens;

/// <summary>The play screen's layout: home and shop on the left, the level in the middle, retry, hint and skip on the right.</summary>
public static class PlayScreenTemplate
{
    public static PanelTemplate Create() => PanelTemplate.Of<PlayScreen>("PlayScreen", Build);

    private static void Build(PlayScreen panel)
    {
        var root = Root(panel);
        FadeAnim(panel, 0.2f, 0.12f);
        panel.openSound = UiSound.None;
        panel.closeSound = UiSound.None;

        var home = UiKit.SecondaryButton(root, Icon.Home, 112, false);
        home.gameObject.name = "HomeButton";
        // The pivot is the centre of a 112 wide button, so adding 56 puts its left edge exactly on
        // the margin. The right column mirrors this.
        home.rectTransform.Anchor(0, 1).Pivot(0.5f, 0.5f).Pos(UiStyle.Margin + 56, -100);
        Bind(home, panel.GoHome);

        var shop = UiKit.SecondaryButton(root, Icon.Cart, 112, false);
        shop.gameObject.name = "ShopButton";
        shop.rectTransform.Anchor(0, 1).Pivot(0.5f, 0.5f).Pos(UiStyle.Margin + 56, -256);
        Bind(shop, panel.OpenShop);
        panel.shopNotif = UiKit.NotificationDot(shop.rectTransform).gameObject;

        var level = UiKit.Headline(root, "Level 1", UiStyle.TitleSize, Palette.Ink, UiStyle.TitleOutline, UiStyle.TitleShadow);
        level.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(560, 130).Pos(0, -112);
        level.gameObject.name = "LevelLabel";
        panel.levelLabel = level;

        var coins = UiKit.CoinBadge(root, 300);
        coins.root.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -246);
        // The badge only shows the balance here: its plus is hidden and bound to nothing.
        coins.plus.gameObject.SetActive(false);

        var retry = UiKit.SecondaryButton(root, Icon.Retry, 112, false);
        retry.gameObject.name = "RetryButton";
        retry.gameObject.AddComponent<KeyShortcut>().keys = new[] { Key.R };
        retry.rectTransform.Anchor(1, 1).Pivot(0.5f, 0.5f).Pos(-(UiStyle.Margin + 56), -100);
        Bind(retry, panel.RetryLevel);

        var skip = UiKit.SecondaryButton(root, Icon.Skip, 112, false);
        skip.gameObject.name = "SkipButton";
        skip.rectTransform.Anchor(1, 1).Pivot(0.5f, 0.5f).Pos(-(UiStyle.Margin + 56), -256);
        UiKit.VideoAdMark(skip.rectTransform);
        Bind(skip, panel.SkipLevel);

        var hint = UiKit.SecondaryButton(root, Icon.Bulb, 112, false);
        hint.gameObject.name = "HintButton";
        // One step of 152 to the left of Skip in the same row, which leaves 152 - 112 = 40 between
        // the two.
        hint.rectTransform.Anchor(1, 1).Pivot(0.5f, 0.5f).Pos(-(UiStyle.Margin + 56 + 152), -256);
        UiKit.VideoAdMark(hint.rectTransform);
        Bind(hint, panel.ShowHint);
        // The panel keeps the object, not the button, because it switches the whole hint off: on
        // level 1, and once a hint has been shown.
        panel.hintBtn = hint.gameObject;

    }
}
