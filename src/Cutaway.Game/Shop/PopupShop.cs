using Cutaway.Game.Util;

namespace Cutaway.Game.Shop;

/// <summary>
/// The skin shop: a live preview picture, a tab of character skins and a tab of toilet skins. Rebuilt
/// at every opening from the save and the configuration, always starting on the character tab.
/// </summary>
public sealed class PopupShop : UIPanel
{
    public const string CloseShopPlacement = "CloseShop";
    /// <summary>Seconds between two items appearing when a tab opens.</summary>
    public const float ItemStagger = 0.05f;

    public RawImage? previewImage;
    public RenderTexture? characterPreview;
    public RenderTexture? destinationPreview;
    public List<TabButton> tabs = new();
    public Transform? characterSkinContent;
    public Transform? destinationSkinContent;
    public Template? characterSkinShopItemTemplate;
    public Template? destinationSkinShopItemTemplate;

    public static PopupShop? Instance => OpenPanel<PopupShop>.Get();

    readonly List<CharacterSkinShopItem> _characterSkinShopItems = new();
    readonly List<DestinationSkinShopItem> _destinationSkinShopItems = new();
    int _selectedTab;

    public IReadOnlyList<CharacterSkinShopItem> characterItems => _characterSkinShopItems;
    public IReadOnlyList<DestinationSkinShopItem> destinationItems => _destinationSkinShopItems;
    public int selectedTab => _selectedTab;

    public override UiPanelType GetId() => UiPanelType.PopupShop;

    public static void Show() => ShowPanel<PopupShop>(UiPanelType.PopupShop);

    protected override void Populate()
    {
        var links = ShopLinks.Current;
        var user = links.data().user;
        var config = links.config();
        CharacterSkinKind.Instance.EnsureEquippedValid(user, config);
        DestinationSkinKind.Instance.EnsureEquippedValid(user, config);

        // Made (or found) before the start event, so both stages hear it.
        var characterStage = CharacterPreview.Instance;
        var destinationStage = DestinationPreview.Instance;
        characterPreview ??= characterStage?.Texture;
        destinationPreview ??= destinationStage?.Texture;
        EventGlobalManager.Instance?.OnStartPreviewSkin.Dispatch();

        if (characterSkinContent != null) characterSkinContent.DestroyChildren();
        if (destinationSkinContent != null) destinationSkinContent.DestroyChildren();
        _characterSkinShopItems.Clear();
        _destinationSkinShopItems.Clear();

        var characterConfigs = CharacterSkinKind.Instance.Configs(config);
        for (int i = 0; i < characterConfigs.Count; i++)
        {
            var item = NewItem<CharacterSkinShopItem>(characterSkinShopItemTemplate, characterSkinContent);
            if (item == null) break;
            item.Init(characterConfigs[i]);
            _characterSkinShopItems.Add(item);
        }
        var destinationConfigs = DestinationSkinKind.Instance.Configs(config);
        for (int i = 0; i < destinationConfigs.Count; i++)
        {
            var item = NewItem<DestinationSkinShopItem>(destinationSkinShopItemTemplate, destinationSkinContent);
            if (item == null) break;
            item.Init(destinationConfigs[i]);
            _destinationSkinShopItems.Add(item);
        }
        ScrollToTop(characterSkinContent);
        ScrollToTop(destinationSkinContent);
        SelectTab(0);
    }

    /// <summary>Every opening starts at the first row.</summary>
    static void ScrollToTop(Transform? grid)
    {
        var scroll = grid != null && grid.parent != null ? grid.parent.GetComponent<ScrollRect>() : null;
        if (scroll == null) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)grid!);
        scroll.verticalNormalizedPosition = 1f;
    }

    static T? NewItem<T>(Template? template, Transform? parent) where T : Component
    {
        if (template == null || parent == null) return null;
        var item = EngineObject.Instantiate(template, parent).GetComponent<T>();
        if (item == null) Log.Error($"Shop: the item template '{template.name}' has no {typeof(T).Name}.");
        return item;
    }

    /// <summary>Switches tabs: 0 shows the character skins, any other index the toilet skins.</summary>
    public void SelectTab(int tabIndex)
    {
        _selectedTab = tabIndex;
        for (int i = 0; i < tabs.Count; i++) tabs[i]?.SetSelected(i == tabIndex);
        if (previewImage != null) previewImage.renderTexture = tabIndex == 0 ? characterPreview : destinationPreview;
        // The chosen tab's grid appears again, one item after another; the other tab is left alone.
        if (tabIndex == 0)
            for (int i = 0; i < _characterSkinShopItems.Count; i++) _characterSkinShopItems[i].Init(ItemStagger * i);
        else
            for (int i = 0; i < _destinationSkinShopItems.Count; i++) _destinationSkinShopItems[i].Init(ItemStagger * i);
    }

    public void UpdateCharacterSkinItemStatus()
    {
        foreach (var item in _characterSkinShopItems) item.UpdateStatus();
    }

    public void UpdateDestinationSkinItemStatus()
    {
        foreach (var item in _destinationSkinShopItems) item.UpdateStatus();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        ShopLinks.Current.showInterstitialAd(CloseShopPlacement);
        // The level's character and toilet hear this and put the equipped skins back on.
        EventGlobalManager.Existing?.OnStopPreviewSkin.Dispatch();
        if (Instance == this) OpenPanel<PopupShop>.Set(null);
    }

    /// <summary>
    /// Whether some locked coin skin, of either kind, costs no more than the coins at hand (the badge on
    /// the shop buttons). False when no coin skin is locked.
    /// </summary>
    public static bool CanUnlockSkin()
    {
        var links = ShopLinks.Current;
        var user = links.data().user;
        var config = links.config();
        int min = int.MaxValue;
        foreach (var cfg in config.characterSkinConfigGroup.skinConfigs)
            if (user.characterSkinUnlockedMap.TryGetValue(cfg.skin, out bool owned) && !owned && !cfg.adsUnlock && cfg.price < min)
                min = cfg.price;
        foreach (var cfg in config.destinationSkinConfigGroup.skinConfigs)
            if (user.destinationSkinUnlockedMap.TryGetValue(cfg.skin, out bool owned) && !owned && !cfg.adsUnlock && cfg.price < min)
                min = cfg.price;
        // Without a locked coin skin the minimum stays at the largest integer, which no balance should reach.
        return min != int.MaxValue && user.money >= min;
    }
}
