/*
 * Builds the widget trees of two popups in code and hands the parts each panel drives later to
 * that panel's fields. The panels fill in what depends on the skin: PopupSkinReward.Init sets the
 * picture, the name and the delayed refuse button, and SkinOffer.Init does the same for a card's
 * icon and button. Sizes and positions here are fixed numbers that depend on each other, so a
 * resized button or card needs its neighbours checked.
 */
namespace Cutaway.Game.Shop;

/// <summary>Layouts of the toilet-skin offer and the character-skin reward.</summary>
public static class OfferTemplates
{
    public static PanelTemplate SkinOffer() => PanelTemplate.Of<PopupSkinOffer>("PopupSkinOffer", BuildOffer);
    public static PanelTemplate SkinReward() => PanelTemplate.Of<PopupSkinReward>("PopupSkinReward", BuildReward);

    static void BuildOffer(PopupSkinOffer panel)
    {
        var root = ShopKit.Root(panel);
        var parts = UiKit.PopupWindow(root, "NEW TOILET!", 960, 1060, closeButton: false);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        var content = parts.content;
        UiKit.Subline(content, "Watch a video to get a new look for free!", UiStyle.BodySize, 820, 70, -44);

        // Two 400-wide cards with the 40 gap take 840 of these 872 units; a third would not fit.
        var row = UiBuild.Node("Offers", content).Anchor(0.5f, 1).Pivot(0.5f, 1).Size(872, 600).Pos(0, -110);
        var layout = row.Add<HorizontalLayoutGroup>();
        layout.spacing = 40;
        layout.childAlignment = TextAnchor.UpperCenter;
        panel.skinOfferContainer = row;
        // The last argument makes the bare object with a RectTransform, which BuildOfferCard
        // relies on when it casts go.transform.
        panel.skinOfferTemplate = new Template("SkinOffer", BuildOfferCard, static () => new GameObject("SkinOffer", new RectTransform()));

        var refuse = ShopKit.LinkButton(content, "No, thanks", 360, 90);
        refuse.Named("RefuseButton");
        refuse.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 60);
        ShopKit.PopIn(refuse);
        refuse.onClick += panel.Close;
        panel.refuseBtn = refuse;
    }

    static void BuildOfferCard(GameObject go)
    {
        var offer = go.AddComponent<SkinOffer>();
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(400, 600);
        var card = UiKit.Card(rt, 400, 600);
        card.rectTransform.Fill();
        ShopKit.IconStage(rt, 300, Rgba.White, 100, 240, 40, -16);
        var icon = UiBuild.Node("Icon", rt).Size(300, 300).Pos(0, 120);
        offer.skinIcon = icon.Add<SkinIconGraphic>();

        var btn = UiKit.PrimaryButton(rt, "Get", 320, 132, textSize: UiStyle.ButtonSize);
        btn.Named("GetButton");
        btn.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 100);
        AddVideoMark(btn, 132);
        ShopKit.PopIn(btn);
        // No click handler is added here because SkinOffer.Start hooks up GetSkin itself; a second
        // one would ask for two ads per press.
        offer.btn = btn;
    }

    static void BuildReward(PopupSkinReward panel)
    {
        var root = ShopKit.Root(panel);
        var parts = UiKit.PopupWindow(root, "NEW SKIN!", 960, 1240, closeButton: false);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        var content = parts.content;
        UiKit.Subline(content, "Unlock this skin for free!", UiStyle.BodySize, 820, 70, -44);

        var frame = ShopKit.PreviewFrame(content, -100, out var raw);
        panel.previewImage = raw;

        // Chip returns the label inside the pill, so the position is set on the label's parent to
        // move both. The text stays empty until Init writes the skin's display name.
        var name = UiKit.Chip(frame, "", 300, 76);
        ((RectTransform)name.rectTransform.parent!).Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 48);
        name.fontSize = 40;
        name.Named("SkinName");
        panel.skinName = name;

        var claim = UiKit.PrimaryButton(content, "Claim", 560, 160, textSize: UiStyle.BigButtonSize);
        claim.Named("ClaimButton");
        claim.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 230);
        AddVideoMark(claim, 160);
        claim.onClick += panel.Claim;

        var refuse = ShopKit.LinkButton(content, "No, thanks", 360, 90);
        refuse.Named("RefuseButton");
        refuse.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 60);
        ShopKit.PopIn(refuse);
        refuse.onClick += panel.Close;
        // Init hides this button and shows it again after RefuseDelay; left unset, that step is
        // skipped and the button is not held back.
        panel.refuseButton = refuse;
    }

    /// <summary>A play mark before the caption says the button plays a video.</summary>
    static void AddVideoMark(PWButton button, float height)
    {
        // Call this after the caption has its final text: the width is measured once, and a later
        // change would leave the pair off centre. Without a caption, a width of 100 is assumed.
        var caption = button.transform.Find("Caption") as RectTransform;
        float size = height * 0.34f;
        var mark = ShopKit.VideoMark(button.rectTransform, size, Palette.GreenLip);
        float captionW = caption?.GetComponent<Text>()?.preferredWidth ?? 100;
        // Centres mark, 22 gap and caption as one block, taking the mark as 1.35 times its size
        // wide. For height 132 and a caption of 100, size is 44.88 and total about 182.6, so the
        // mark goes to x -61 and the caption to 41.3.
        float total = size * 1.35f + 22 + captionW;
        mark.Pos(-total * 0.5f + size * 0.675f, 2);
        caption?.Pos(size * 0.675f + 11, 0);
    }
}
