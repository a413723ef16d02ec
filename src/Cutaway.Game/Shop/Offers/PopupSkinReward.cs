namespace Cutaway.Game.Shop;

/// <summary>A locked character skin on the live preview character, free for one rewarded ad.</summary>
public sealed class PopupSkinReward : UIPanel
{
    public const string ClaimSkinRewardPlacement = "ClaimSkinReward";
    public const float RefuseDelay = 2f;

    public PWButton? refuseButton;
    /// <summary>Shows the preview character's picture.</summary>
    public RawImage? previewImage;
    /// <summary>The skin's name under the picture.</summary>
    public Text? skinName;
    CharacterSkin _rewardSkin;
    Action? _showRefuse, _reward;

    public static PopupSkinReward? Instance => OpenPanel<PopupSkinReward>.Get();

    public CharacterSkin rewardSkin => _rewardSkin;

    public override UiPanelType GetId() => UiPanelType.PopupSkinReward;

    public static void Show(CharacterSkin rewardSkin)
    {
        var panel = NewPanel<PopupSkinReward>(UiPanelType.PopupSkinReward);
        if (panel == null) return;
        OpenPanel<PopupSkinReward>.Set(panel);
        if (panel.isInited) return;
        panel.BaseAppear();
        panel.Init(rewardSkin);
    }

    void BaseAppear() => base.OnAppear();

    void Init(CharacterSkin rewardSkin)
    {
        if (refuseButton != null)
        {
            Tweens.Kill(this);
            refuseButton.Hide(true);
            _showRefuse ??= ShowRefuse;
            Tweens.DelayedCall(RefuseDelay, _showRefuse).SetTarget(this).SetUpdate(true);
        }
        var stage = CharacterPreview.Instance;
        if (previewImage != null && stage != null) previewImage.renderTexture = stage.Texture;
        EventGlobalManager.Instance?.OnStartPreviewSkin.Dispatch();
        _rewardSkin = rewardSkin;
        if (skinName != null) skinName.text = DisplayName(rewardSkin);
        stage?.PreviewSkin(rewardSkin);
    }

    /// <summary>"Old_Woman" reads "Old Woman".</summary>
    public static string DisplayName(CharacterSkin skin) => skin.ToString().Replace('_', ' ');

    void ShowRefuse()
    {
        if (this && refuseButton != null) refuseButton.Show(false);
    }

    /// <summary>Asks for a rewarded ad; the reward equips the skin and closes the popup.</summary>
    public void Claim()
    {
        _reward ??= OnReward;
        ShopLinks.Current.showRewardedAds(ClaimSkinRewardPlacement, _reward);
    }

    void OnReward()
    {
        var user = ShopLinks.Current.data().user;
        user.currentCharacterSkin = _rewardSkin;
        user.characterSkinUnlockedMap[_rewardSkin] = true;
        // A reward that lands after the popup was closed still counts, but must not close it twice.
        if (Instance == this) Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        // The level's character puts the equipped skin back on: the new one after a claim.
        EventGlobalManager.Existing?.OnStopPreviewSkin.Dispatch();
        if (Instance == this) OpenPanel<PopupSkinReward>.Set(null);
    }
}
