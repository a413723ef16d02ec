using Cutaway.Engine.Input;
using Cutaway.Game.Features;
using static Cutaway.Game.Screens.TemplateKit;

namespace Cutaway.Game.Screens;

/// <summary>The home screen's layout: coin counter and gear on top, the logo, side buttons, PLAY.</summary>
public static class MainScreenTemplate
{
    public static PanelTemplate Create() => PanelTemplate.Of<MainScreen>("MainScreen", Build);

    private static void Build(MainScreen panel)
    {
        var root = Root(panel);
        FadeAnim(panel);
        panel.openSound = UiSound.None;
        panel.closeSound = UiSound.None;

        var ground = UiBuild.Node("Ground", root).Anchors(0, 0, 1, 0).Pivot(0.5f, 0);
        ground.sizeDelta = new System.Numerics.Vector2(0, 560);
        ground.anchoredPosition = System.Numerics.Vector2.Zero;
        ground.Add<HomeGround>();
        var props = UiBuild.Node("Props", root).Anchors(0, 0, 1, 0).Pivot(0.5f, 0);
        props.sizeDelta = new System.Numerics.Vector2(0, 420);
        // The plate hangs well above his head, so the plank swings clear of him.
        props.anchoredPosition = new System.Numerics.Vector2(0, 820);
        props.Add<HomeProps>();
        var figures = UiBuild.Node("Figures", root).Anchors(0, 0, 1, 0).Pivot(0.5f, 0);
        figures.sizeDelta = new System.Numerics.Vector2(0, 420);
        figures.anchoredPosition = new System.Numerics.Vector2(0, 560);
        figures.Add<HomeFigures>();

        var coins = UiKit.CoinBadge(root);
        coins.root.Anchor(0, 1).Pos(UiStyle.Margin + 52, -56);
        // "+" is where coins are spent: it opens the shop.
        coins.plus.gameObject.name = "CoinPlusButton";
        Bind(coins.plus, panel.OpenShop);

        var gear = UiKit.SecondaryButton(root, Icon.Gear, 112);
        gear.gameObject.name = "SettingsButton";
        Whiten(gear);
        gear.rectTransform.Anchor(1, 1).Pivot(0.5f, 0.5f).Pos(-112, -100);
        Bind(gear, panel.ShowSetting);

        var logo = UiKit.Headline(root, "Cutaway", 200, Palette.Ink, UiStyle.LogoOutline, UiStyle.LogoShadow);
        logo.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(900, 240).Pos(0, -430);
        logo.gameObject.name = "Logo";
        // Two-tone: a warm cream lower half over the white face, inside the dark outline.
        var lower = UiBuild.Node("LogoLower", logo.rectTransform).Fill().Add<LowerHalfText>();
        lower.text = "Cutaway";
        lower.fontSize = 200;
        lower.color = Rgba.Hex("#FFE3A3");
        lower.wrap = false;
        lower.richText = false;
        lower.split = 0.54f;

        var plank = Box(root, "Plank", 600, 92, Palette.Wood, 18);
        plank.gradientBottom = Rgba.Hex("#DDA15A");
        plank.outlineWidth = 5;
        plank.outlineColor = Palette.WoodEdge;
        plank.shadow = UiStyle.SmallShadow;
        plank.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -580);
        var tagline = UiKit.Label(plank.rectTransform, "cut the plank, build the bridge", 40, Rgba.Hex("#6B3F1A"));
        tagline.rectTransform.Fill();
        tagline.wrap = false;

        var shop = UiKit.SecondaryButton(root, Icon.Cart, 140, true, "Shop");
        shop.gameObject.name = "ShopButton";
        shop.rectTransform.Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Pos(112, 300);
        Bind(shop, panel.OpenShop);
        panel.shopNotif = UiKit.NotificationDot(shop.rectTransform).gameObject;

        var ranks = UiKit.SecondaryButton(root, Icon.Trophy, 140, true, "Ranks");
        ranks.gameObject.name = "LeaderboardButton";
        ranks.rectTransform.Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Pos(112, 92);
        Bind(ranks, panel.ShowLeaderboard);

        // The daily reward, lucky wheel and online gift entries add their buttons here.
        panel.leftColumn = UiBuild.Node("LeftColumn", root).Anchor(0, 0.5f).Pivot(0.5f, 1).Size(160, 420).Pos(112, 20);
        panel.rightColumn = UiBuild.Node("RightColumn", root).Anchor(1, 0.5f).Pivot(0.5f, 1).Size(160, 640).Pos(-112, 380);
        // Same 208 px rhythm as Shop (300) and Ranks (92): Daily continues the left column at -116,
        // the wheel and the gift mirror Shop and Ranks on the right.
        PlaceEntry(RewardEntryButtons.CreateDaily(panel.leftColumn).transform, -136);
        PlaceEntry(RewardEntryButtons.CreateLuckyWheel(panel.rightColumn).transform, -80);
        PlaceEntry(RewardEntryButtons.CreateOnlineGift(panel.rightColumn).transform, -288);


        var play = UiKit.PrimaryButton(root, "PLAY", 600, 188);
        play.gameObject.name = "PlayButton";
        play.gameObject.AddComponent<KeyShortcut>();
        play.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 340);
        Bind(play, panel.StartGame);

        // Beside PLAY: the other way into a level.
        var levels = UiKit.SecondaryButton(root, Icon.Levels, 128, true, "Levels");
        levels.gameObject.name = "LevelsButton";
        levels.rectTransform.Anchor(1, 0).Pivot(0.5f, 0.5f).Pos(-104, 360);
        Bind(levels, panel.ShowLevelSelect);

        var chip = UiKit.Chip(root, "Level 1", 240, 68);
        var chipBox = chip.rectTransform.parent as RectTransform
            ?? throw new InvalidOperationException("The level chip's label has no box around it.");
        chipBox.gameObject.name = "LevelChip";
        chipBox.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 156);
        panel.levelText = chip;
    }

    /// <summary>
    /// The settings gear is a white disc with an ink gear: it sits apart from the blue reward buttons,
    /// a quiet control rather than something to collect.
    /// </summary>
    static void Whiten(PWButton b)
    {
        var img = b.GetComponent<Image>()!;
        img.color = Rgba.White;
        img.gradientBottom = Rgba.Hex("#E4EAF1");
        img.lipColor = Rgba.Hex("#B9C4D1");
        img.outlineColor = Rgba.White;
        var rt = b.rectTransform;
        for (int i = 0; i < rt.childCount; i++)
        {
            var t = rt.GetChild(i).GetComponent<Text>();
            if (t == null) continue;
            t.color = t.gameObject.name == "IconShadow" ? Rgba.Hex("#C9D2DD") : Rgba.Hex("#4A4F66");
        }
    }

    /// <summary>Puts a side button at a height below the top of its column.</summary>
    static void PlaceEntry(Transform entry, float y) =>
        ((RectTransform)entry).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, y);
}
