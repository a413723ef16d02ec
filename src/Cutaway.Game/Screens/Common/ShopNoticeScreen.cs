namespace Cutaway.Game.Screens;

/// <summary>A screen with the shop button's badge, kept up to date as the coins change.</summary>
public abstract class ShopNoticeScreen : GamePanel
{
    /// <summary>Badge on the shop button: some skin can be bought with the coins at hand.</summary>
    public GameObject? shopNotif;

    public void UpdateShopNotif(bool success) => shopNotif?.SetActive(Links.canUnlockSkin());

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        EventGlobalManager.Instance?.OnMoneyChange.AddListener(UpdateShopNotif);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        EventGlobalManager.Existing?.OnMoneyChange.RemoveListener(UpdateShopNotif);
    }
}
