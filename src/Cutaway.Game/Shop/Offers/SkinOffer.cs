namespace Cutaway.Game.Shop;

/// <summary>One offered toilet skin: its picture and a button that unlocks it for a rewarded ad.</summary>
public sealed class SkinOffer : PWBehaviour
{
    public const string GetOfferedSkinPlacement = "GetOfferedSkin";

    public PWButton? btn;
    public SkinIconGraphic? skinIcon;
    DestinationSkin _offeredSkin;
    Action? _onGetSkin;
    Action? _showBtn;
    Action? _reward;
    bool _bound;

    public DestinationSkin offeredSkin => _offeredSkin;

    protected override void Start()
    {
        if (_bound) return;
        _bound = true;
        if (btn != null) btn.onClick += GetSkin;
    }

    public void Init(DestinationSkin offeredSkin, Action? onGetSkin, float showDelay)
    {
        _offeredSkin = offeredSkin;
        _onGetSkin = onGetSkin;
        var cfg = DestinationSkinKind.Instance.GetConfig(ShopLinks.Current.config(), offeredSkin);
        if (skinIcon != null)
        {
            if (cfg != null) skinIcon.SetIcon(cfg.icon);
            else SkinArtLookup.WarnUnknown(offeredSkin.ToString());
        }
        if (btn == null) return;
        Tweens.Kill(this);
        btn.Hide(true);
        _showBtn ??= ShowBtn;
        Tweens.DelayedCall(showDelay, _showBtn).SetTarget(this).SetUpdate(true);
    }

    void ShowBtn()
    {
        if (this && btn != null) btn.Show(false);
    }

    /// <summary>Asks for a rewarded ad; the reward equips the toilet at once and closes the popup.</summary>
    public void GetSkin()
    {
        _reward ??= OnReward;
        ShopLinks.Current.showRewardedAds(GetOfferedSkinPlacement, _reward);
    }

    void OnReward()
    {
        var user = ShopLinks.Current.data().user;
        user.currentDestinationSkin = _offeredSkin;
        user.destinationSkinUnlockedMap[_offeredSkin] = true;
        // The level's toilet re-applies the equipped skin on this, before the popup has even started closing.
        EventGlobalManager.Existing?.OnStopPreviewSkin.Dispatch();
        _onGetSkin?.Invoke();
    }
}
