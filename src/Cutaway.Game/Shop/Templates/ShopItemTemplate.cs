/*
 * Builds a shop grid cell once for both skin kinds, through type parameters, and stores the parts
 * that change with the skin's state in the item's fields. PopupShop instantiates the template,
 * fetches the item component and calls its Init, which works on those fields. Texts such as "0"
 * and "0/0" are only starting values.
 */
namespace Cutaway.Game.Shop;

/// <summary>
/// The layout of one grid cell, the same for both skin kinds: a white card (the select button) with
/// the skin's picture on a pale disc, the buy button at the bottom, and the green frame and tick of the
/// equipped skin.
/// </summary>
public static class ShopItemTemplate
{
    public const float Width = 272, Height = 276;

    /// <summary>
    /// TItem must be the item type PopupShop asks for: NewItem looks it up on the instance, and if
    /// it is missing logs an error and the grid stops filling. The root is created with a
    /// RectTransform because Build casts to it.
    /// </summary>
    public static Template Create<TItem, TSkin, TConfig>(string name)
        where TItem : SkinShopItem<TSkin, TConfig>, new() where TSkin : struct, Enum where TConfig : SkinConfig<TSkin> =>
        new(name, root => Build(root.AddComponent<TItem>()), static () => new GameObject("Item", new RectTransform()));

    static void Build<TSkin, TConfig>(SkinShopItem<TSkin, TConfig> item) where TSkin : struct, Enum where TConfig : SkinConfig<TSkin>
    {
        var root = (RectTransform)item.transform;
        root.sizeDelta = new System.Numerics.Vector2(Width, Height);

        var card = UiBuild.Node("Card", root).Fill();
        var face = card.Add<Image>();
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = 44;
        face.color = Rgba.White;
        face.lipHeight = 8;
        face.lipColor = Palette.PorcelainShade;
        // Two soft steps are enough at card size and keep the grid cheap to draw on slow GPUs.
        face.shadow = ShadowStyle.Soft(5, 8, 0.12f, 2);
        item.btn = ShopKit.Pressable(card, 0.95f);
        ShopKit.PopIn(item.btn, 0.28f);

        ShopKit.IconStage(card, 196, Palette.Card, 36, 150, 26, -38);

        var iconRt = UiBuild.Node("Icon", card).Size(210, 190).Pos(0, 44);
        item.icon = iconRt.Add<SkinIconGraphic>();

        var frame = UiBuild.Node("SelectedFrame", card).Fill(-6);
        var fg = frame.Add<FrameGraphic>();
        fg.color = Palette.Green;
        // The card's corner radius of 44 plus the 6 from Fill(-6), so the frame's curve follows
        // the card's; change the three together.
        fg.radius = 50;
        fg.thickness = 9;
        var tick = ShopKit.Disc(card, "SelectedTick", 64, Palette.Green);
        tick.outlineWidth = 6;
        tick.outlineColor = Rgba.White;
        tick.shadow = ShadowStyle.Soft(3, 4, 0.2f, 2);
        tick.rectTransform.Anchor(1, 1).Pivot(0.5f, 0.5f).Pos(-22, -22);
        UiKit.IconText(tick.rectTransform, Icon.Check, 34, Rgba.White);
        item.selected = [frame.gameObject, tick.gameObject];

        var buy = UiBuild.Node("BuyButton", card).Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(224, 74).Pos(0, 52);
        var bg = buy.Add<Image>();
        bg.shape = ImageShape.RoundedRectangle;
        // Half of the button's height of 74, which makes the ends full half circles.
        bg.cornerRadius = 37;
        item.buyBtnBG = bg;
        item.buyButton = ShopKit.Pressable(buy, 0.92f);
        item.moneyBuyBG = ShopKit.Look(buy, "MoneyLook", Palette.GreenTop, Palette.Green, Palette.GreenLip, 7);
        item.adsBuyBG = ShopKit.Look(buy, "AdsLook", Palette.OrangeTop, Palette.Orange, Palette.OrangeLip, 7);
        // Until here the background has only a shape and radius; copying the money look gives it a
        // complete starting appearance.
        ImageLook.CopyLook(item.moneyBuyBG, bg);

        // Coin and price share the button's space with the video mark and ad count below: the
        // texts sit at x 22 and 30, both 150 wide. Only one pair can be readable at a time, so
        // each part goes into its own field.
        var coin = UiBuild.Node("Coin", buy).Size(50, 50).Pos(-70, 0);
        // The coin lies on top of the buy button and must not catch presses meant for it.
        coin.Add<CoinGraphic>().raycastTarget = false;
        item.money = coin.gameObject;
        var price = UiKit.Headline(buy, "0", 40, Palette.GreenInk, 4, 3);
        price.rectTransform.Size(150, 70).Pos(22, 2);
        price.Named("Price");
        item.priceTxt = price;

        var video = ShopKit.VideoMark(buy, 36, Palette.OrangeLip);
        video.Pos(-62, 0);
        item.ads = video.gameObject;
        var count = UiKit.Headline(buy, "0/0", 40, Palette.OrangeInk, 4, 3);
        count.rectTransform.Size(150, 70).Pos(30, 2);
        count.Named("AdsCount");
        item.adsCount = count;
    }
}
