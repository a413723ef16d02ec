using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Shop;

/// <summary>
/// Plugs the shop and the skin popups into the game: their panel templates for the panel list, and the
/// round's toilet-skin offer. The screens plug in the shop button, its badge and the skin reward
/// (<see cref="PopupShop.Show"/>, <see cref="PopupShop.CanUnlockSkin"/>, <see cref="PopupSkinReward.Show"/>)
/// and the notification popup into <see cref="ShopLinks.showNotification"/>.
/// </summary>
public static class ShopSetup
{
    /// <summary>The shop, the skin offer and the skin reward, to add to the panel templates.</summary>
    public static List<PanelTemplate> Templates() => ShopTemplates.All();

    /// <summary>The round opens the offer every few levels through this.</summary>
    public static void Install() => GameplayHooks.Current.showSkinOffer = PopupSkinOffer.Show;
}
