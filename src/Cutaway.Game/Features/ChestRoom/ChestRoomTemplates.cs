/*
 * Builds the chest room popup's node tree in code and hands its live parts to PopupChestRoom, and
 * builds the separate key counter overlay for KeyStatus. Build lays out the key row, the grid and
 * the button from the top down, with Chest wiring one ChestItem per cell. Both key displays use
 * KeyIcon and the same slot spacing. The lists of keys and chests are filled in display order, and
 * the code that uses them relies on that order.
 */
namespace Cutaway.Game.Features;

/// <summary>The chest room's layout (three keys over a three-by-three grid of chests) and the key counter overlay.</summary>
public static class ChestRoomTemplates
{
    public static PanelTemplate Create() => PanelTemplate.Of<PopupChestRoom>("PopupChestRoom", Build);

    /// <summary>
    /// Three cells and two gaps make 3 * 260 + 2 * 24 = 828, which fits the 960 wide window.
    /// </summary>
    const float Cell = 260, Gap = 24;

    static void Build(PopupChestRoom popup)
    {
        var parts = RewardKit.Window(popup, "Chest Room", 960, 1500, popup.Close, "Each key opens one chest", 40, 820);
        var w = parts.window;

        // The keys in hand, in slots on a dark pill.
        var keyArea = UiBuild.Node("KeyArea", w).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(420, 120).Pos(0, -250);
        var slots = RewardKit.Box(keyArea, "Slots", 420, 120, Palette.Ink.WithAlpha(0.9f), 60);
        slots.shadow = UiStyle.SmallShadow;
        for (int i = 0; i < 3; i++)
        {
            var hole = RewardKit.Box(slots.rectTransform, "Slot" + i, 100, 86, Rgba.White.WithAlpha(0.12f), 30);
            // The centres fall at -126, 0 and 126; slots 100 wide leave 26 between them and 34 to
            // each end of the 420 pill.
            hole.rectTransform.Pos((i - 1) * 126, 0);
        }
        var keyContainer = UiBuild.Node("KeyContainer", keyArea).Fill();
        for (int i = 0; i < 3; i++)
        {
            var key = KeyIcon(keyContainer, 74);
            key.Pos((i - 1) * 126, 0);
            // Keys are added left to right, since UpdateKey shows the first k of them and so
            // empties the row from the right.
            popup.keys.Add(key.gameObject);
        }
        popup.keyContainer = keyContainer.gameObject;

        // The pill is centred at -250 and 120 tall, so it ends at -310 and the grid starts 30
        // below it.
        var grid = UiBuild.Node("Chests", w).Anchor(0.5f, 1).Pivot(0.5f, 1).Size(3 * Cell + 2 * Gap, 3 * Cell + 2 * Gap).Pos(0, -340);
        for (int i = 0; i < PopupChestRoom.ChestCount; i++)
        {
            int col = i % 3, row = i / 3;
            var cell = Chest(grid, i);
            // The pivot is the cell's centre, hence the half cell in y. Chest 5 has column 2 and
            // row 1, which gives x = 284 and y = -130 - 284 = -414.
            cell.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos((col - 1) * (Cell + Gap), -Cell * 0.5f - row * (Cell + Gap));
            popup.chestItems.Add(cell.GetComponent<ChestItem>()!);
        }

        var getKeys = UiKit.PrimaryButton(w, "Get 3 Keys", 600, 160, Icon.Key, 62).Bind(popup.GetKey);
        getKeys.Named("GetKeyButton");
        getKeys.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 130);
        var anim = getKeys.buttonAnim;
        if (anim != null)
        {
            anim.showAnimType = ButtonAnim.ShowAnimType.FromScale;
            anim.showAnimEasingType = EasingType.OutBack;
            anim.showAnimTime = 0.35f;
        }
        popup.getKeyButton = getKeys;

        RewardKit.ScaleAnim(popup, parts);
    }

    static RectTransform Chest(RectTransform grid, int i)
    {
        var cell = UiBuild.Node("Chest" + i, grid).Size(Cell, Cell);
        var bg = cell.Add<Image>();
        bg.shape = ImageShape.RoundedRectangle;
        bg.cornerRadius = 44;
        bg.color = Palette.Card;
        bg.lipHeight = 8;
        bg.lipColor = Palette.PorcelainShade;
        // The card behind the chest takes no touches; the tap target is the ChestGraphic, which
        // turns its own raycastTarget on.
        bg.raycastTarget = false;
        var group = cell.Add<CanvasGroup>();
        var item = cell.Add<ChestItem>();
        // This group sits on the cell's root, apart from the one on the chest button, so the
        // peek's fade doesn't share a group with the button.
        item.opacityGroup = group;

        // The chest is 240 square, leaving a margin of 10 on each side of the card.
        var chest = UiBuild.Node("ChestButton", cell).Size(Cell - 20, Cell - 20);
        chest.Add<ChestGraphic>();
        chest.Add<CanvasGroup>();
        var button = chest.Add<PWButton>();
        var anim = chest.Add<ButtonAnim>();
        anim.pressAnimType = ButtonAnim.PressAnimType.Scale;
        anim.pressedTargetScale = new System.Numerics.Vector2(0.9f, 0.9f);
        anim.pressAnimTime = 0.1f;
        anim.releaseAnimEasingType = EasingType.OutBack;
        anim.showAnimType = ButtonAnim.ShowAnimType.FromScale;
        anim.showAnimEasingType = EasingType.OutBack;
        anim.hideAnimType = ButtonAnim.HideAnimType.ToScale;
        anim.btnSound = UiSound.Click;
        anim.unscaleTime = true;
        anim.AttachToButton();
        // ChestItem hooks its click in Awake and skips a null button, so this must be set before
        // Awake runs.
        item.chestButton = button;
        // The contents come after the chest, so a peek shows them over the faded lid.
        var coin = UiBuild.Node("CoinReward", cell).Fill();
        RewardKit.Rays(coin, 220).Pos(0, 20);
        RewardKit.Coin(coin, 120).Pos(0, 26);
        var val = UiKit.Headline(coin, "0", 52, Palette.Ink, UiStyle.LabelOutline, UiStyle.LabelShadow);
        val.rectTransform.Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(0, 70).Pos(0, 14);
        // Both rewards are built active; ChestItem hides them when the popup deals the chest, and
        // later shows the one that matches its type.
        item.coin = coin.gameObject;
        item.coinValue = val;
        var gift = UiBuild.Node("GiftReward", cell).Fill();
        RewardKit.Rays(gift, 220);
        RewardKit.Gift(gift, 170);
        item.giftIcon = gift.gameObject;

        return cell;
    }

    /// <summary>A gold key from the icon font over its dark outline.</summary>
    public static RectTransform KeyIcon(RectTransform parent, float size)
    {
        // The node is 1.3 times the glyph size, so a key of 74 gets a box of about 96, just inside
        // a slot 100 wide.
        var rt = UiBuild.Node("Key", parent).Size(size * 1.3f, size * 1.3f);
        var shadow = UiKit.IconText(rt, Icon.Key, size, Palette.GoldRim.Shade(0.7f));
        // The dark copy is added first and sits 4 lower, so it shows as a lower edge beneath the
        // gold face.
        shadow.rectTransform.Pos(0, -4);
        var face = UiKit.IconText(rt, Icon.Key, size, Palette.Gold);
        face.outlineColor = Palette.OrangeInk;
        face.outlineWidth = 3;
        return rt;
    }

    /// <summary>
    /// Builds the key counter overlay under a parent (a canvas layer over the level): three key slots in a
    /// pill near the top of the screen, faded out until a key is collected.
    /// </summary>
    public static KeyStatus CreateKeyStatus(RectTransform parent)
    {
        var overlay = UiBuild.Node("KeyStatus", parent).Fill();
        // The overlay stays inactive while it is built, so that KeyStatus.OnEnable, which zeroes
        // the group's alpha and starts listening for keys, finds opacityGroup already set.
        overlay.gameObject.SetActive(false);
        var group = overlay.Add<CanvasGroup>();
        // The overlay covers its whole parent, so it must let touches through to the level below,
        // even while it is faded out.
        group.blocksRaycasts = false;
        var status = overlay.Add<KeyStatus>();
        status.opacityGroup = group;
        var pill = RewardKit.Box(overlay, "Slots", 420, 120, Palette.Ink.WithAlpha(0.85f), 60);
        pill.shadow = UiStyle.SmallShadow;
        pill.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -230);
        for (int i = 0; i < 3; i++)
        {
            var hole = RewardKit.Box(pill.rectTransform, "Slot" + i, 100, 86, Rgba.White.WithAlpha(0.12f), 30);
            hole.rectTransform.Pos((i - 1) * 126, 0);
            // Each key rests in its slot; a parent per key keeps its anchored position zero at rest.
            var anchor = UiBuild.Node("KeySlot" + i, pill.rectTransform).Size(100, 86).Pos((i - 1) * 126, 0);
            var key = KeyIcon(anchor, 74);
            // Keys start hidden; CollectKey turns on as many as the user holds, counted from the
            // left.
            key.gameObject.SetActive(false);
            status.keys.Add(key);
        }
        overlay.gameObject.SetActive(true);
        return status;
    }
}
