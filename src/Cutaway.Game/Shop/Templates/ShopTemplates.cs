namespace Cutaway.Game.Shop;

/// <summary>The layouts of the shop and the two skin popups, ready for the panel list.</summary>
public static class ShopTemplates
{
    public static PanelTemplate Shop() => PanelTemplate.Of<PopupShop>("PopupShop", BuildShop);

    /// <summary>The shop and both skin popups.</summary>
    public static List<PanelTemplate> All() => [Shop(), OfferTemplates.SkinOffer(), OfferTemplates.SkinReward()];

    const float PreviewH = CharacterPreview.TextureHeight;
    const float WindowHeight = 1690, WindowY = 30;
    /// <summary>The popup's content area: the window less its ribbon and margins.</summary>
    const float ContentHeight = WindowHeight - (88 + 110);
    const float GridsTop = PreviewH + 24 + 26 + 112 + 30;
    /// <summary>The grids take what is left; more rows than fit scroll (wheel or drag).</summary>
    const float GridsHeight = ContentHeight - GridsTop - 16;

    static void BuildShop(PopupShop panel)
    {
        var root = ShopKit.Root(panel);
        // Short enough to end above the banner strip (6 % of the height, 115 of 1920) with a margin.
        var parts = UiKit.PopupWindow(root, "SKIN SHOP", 960, WindowHeight, closeButton: true);
        parts.window.anchoredPosition = new Vector2(0, WindowY);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        if (parts.close != null) parts.close.onClick += panel.Close;
        var content = parts.content;

        // The live picture sits in a pale frame; the camera's backdrop fills it edge to edge.
        var frame = ShopKit.PreviewFrame(content, 6, out var raw);
        panel.previewImage = raw;

        // The balance stays in sight while shopping; buying counts it down.
        var badge = UiKit.CoinBadge(frame, 236);
        badge.root.Anchor(0, 1).Pivot(0, 1).Pos(44, -34);
        badge.plus.gameObject.SetActive(false);
        badge.root.Named("CoinBadge");

        var tabRow = UiBuild.Node("Tabs", content).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(872, 112).Pos(0, -(PreviewH + 24 + 26 + 56));
        var grids = UiBuild.Node("Grids", content).Anchor(0.5f, 1).Pivot(0.5f, 1).Size(872, GridsHeight).Pos(0, -GridsTop);

        var characterPage = Page(grids, "CharacterPage", out var characterGrid);
        var destinationPage = Page(grids, "DestinationPage", out var destinationGrid);
        panel.characterSkinContent = characterGrid;
        panel.destinationSkinContent = destinationGrid;
        panel.characterSkinShopItemTemplate = ShopItemTemplate.Create<CharacterSkinShopItem, CharacterSkin, CharacterSkinConfig>("CharacterSkinShopItem");
        panel.destinationSkinShopItemTemplate = ShopItemTemplate.Create<DestinationSkinShopItem, DestinationSkin, DestinationSkinConfig>("DestinationSkinShopItem");

        panel.tabs.Add(Tab(tabRow, "CharacterTab", "Characters", "character_boy", -220, characterPage, () => panel.SelectTab(0)));
        panel.tabs.Add(Tab(tabRow, "DestinationTab", "Toilets", "toilet_default", 220, destinationPage, () => panel.SelectTab(1)));
    }

    static RectTransform Page(RectTransform grids, string name, out RectTransform grid)
    {
        var page = UiBuild.Node(name, grids).Fill();
        // A clear backing so the wheel and a drag anywhere over the page reach its scroll view.
        page.Add<Image>().color = Rgba.Clear;
        page.Add<Mask>();
        var scroll = page.Add<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollMovementType.Clamped;
        grid = UiBuild.Node("Grid", page).Anchor(0.5f, 1).Pivot(0.5f, 1).Size(872, GridsHeight);
        grid.name = "Grid";
        var layout = grid.Add<GridLayoutGroup>();
        layout.cellSize = new Vector2(ShopItemTemplate.Width, ShopItemTemplate.Height);
        layout.cellSpacing = new Vector2(28, 26);
        layout.columnCount = 3;
        layout.childAlignment = TextAnchor.UpperCenter;
        // Room at both ends for the items' lips and shadows, which the mask would cut.
        layout.padding = new RectOffset(0, 0, 8, 20);
        layout.fitHeightToContent = true;
        scroll.content = grid;
        return page;
    }

    static TabButton Tab(RectTransform row, string name, string caption, string iconName, float x, RectTransform page, Action select)
    {
        var rt = UiBuild.Node(name, row).Size(420, 104).Pos(x, 0);
        var bg = rt.Add<Image>();
        bg.shape = ImageShape.RoundedRectangle;
        bg.cornerRadius = 40;
        var button = ShopKit.Pressable(rt, 0.95f);
        button.onClick += select;
        var tab = rt.Add<TabButton>();
        tab.button = button;
        tab.bg = bg;
        tab.tabContent = page.gameObject;
        tab.on = ShopKit.Look(rt, "On", Palette.OrangeTop, Palette.Orange, Palette.OrangeLip, 9);
        tab.off = ShopKit.Look(rt, "Off", Rgba.Hex("#C9D6E4"), Rgba.Hex("#B3C3D5"), Rgba.Hex("#98AABF"), 9);
        ImageLook.CopyLook(tab.off, bg);
        var ic = UiBuild.Node("Icon", rt).Size(70, 78);
        ic.Add<SkinIconGraphic>().SetIcon(iconName);
        var label = UiKit.Headline(rt, caption, 46, Palette.Ink.WithAlpha(0.55f), 4, 4);
        label.rectTransform.Size(300, 90).Pos(26, 2);
        float w = label.preferredWidth;
        ic.Pos(-w * 0.5f - 16, 0);
        label.rectTransform.Pos(26, 2);
        return tab;
    }
}
