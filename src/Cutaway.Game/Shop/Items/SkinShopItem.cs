using System.Globalization;
using Cutaway.Game.Util;

namespace Cutaway.Game.Shop;

/// <summary>
/// One skin in the shop's grid: its icon, the buy button with a coin price or the ads watched so far,
/// and the marks that say it is equipped. Tapping the card previews the skin (and equips it when owned);
/// the buy button spends coins or asks for a rewarded ad. The character and toilet items only name their
/// <see cref="SkinKind{TSkin,TConfig}"/>.
/// </summary>
public abstract class SkinShopItem<TSkin, TConfig> : PWBehaviour where TSkin : struct, Enum where TConfig : SkinConfig<TSkin>
{
    public const string NotEnoughMoney = "You don't have enough money!";
    public const float NotEnoughMoneySeconds = 3f;
    public const string BuySkinAdsPlacement = "BuySkinAds";

    public SkinIconGraphic? icon;
    public Image? buyBtnBG;
    public Image? moneyBuyBG;
    public Image? adsBuyBG;
    public GameObject? money;
    public GameObject? ads;
    public GameObject[]? selected;
    public Text? priceTxt;
    public Text? adsCount;
    public PWButton? btn;
    public PWButton? buyButton;
    protected TConfig? _skinConfig;

    Action? _showBtn;
    bool _bound;

    protected abstract SkinKind<TSkin, TConfig> Kind { get; }

    public TConfig? skinConfig => _skinConfig;

    /// <summary>The skin this item stands for: the record's, or the free skin for an item without one.</summary>
    public TSkin Skin => _skinConfig != null ? Kind.SkinOf(_skinConfig) : Kind.DefaultSkin;

    static UserData User => ShopLinks.Current.data().user;

    protected override void Start()
    {
        // Bound once, when first started, as the layout of the template leaves them.
        if (_bound) return;
        _bound = true;
        if (btn != null) btn.onClick += Select;
        if (buyButton != null) buyButton.onClick += Buy;
    }

    /// <summary>Binds the item to a record and draws it.</summary>
    public void Init(TConfig? config)
    {
        _skinConfig = config;
        Draw();
    }

    /// <summary>Redraws the item and replays its appearance after <paramref name="animDelay"/> seconds of unscaled time.</summary>
    public void Init(float animDelay)
    {
        if (_skinConfig != null) Draw();
        if (btn == null) return;
        Tweens.Kill(this);
        btn.Hide(true);
        _showBtn ??= ShowBtn;
        Tweens.DelayedCall(animDelay, _showBtn).SetTarget(this).SetUpdate(true);
    }

    void ShowBtn()
    {
        if (this && btn != null) btn.Show(false);
    }

    /// <summary>Redraws the selected marks and, for an item with a record, the buy button.</summary>
    public void UpdateStatus()
    {
        var user = User;
        SetSelected(SkinKind<TSkin, TConfig>.Same(Skin, Kind.GetEquipped(user)));
        if (_skinConfig != null) SetBuyVisible(!Kind.IsUnlocked(user, Skin));
    }

    void Draw()
    {
        var user = User;
        var cfg = _skinConfig;
        if (cfg == null)
        {
            SetBuyVisible(false);
            SetSelected(SkinKind<TSkin, TConfig>.Same(Kind.GetEquipped(user), Kind.DefaultSkin));
            return;
        }
        var kind = Kind;
        icon?.SetIcon(kind.IconOf(cfg));
        bool byAds = kind.AdsUnlockOf(cfg);
        money?.SetActive(!byAds);
        priceTxt?.gameObject.SetActive(!byAds);
        ads?.SetActive(byAds);
        adsCount?.gameObject.SetActive(byAds);
        SetBuyVisible(!kind.IsUnlocked(user, kind.SkinOf(cfg)));
        var look = byAds ? adsBuyBG : moneyBuyBG;
        if (buyBtnBG != null && look != null) ImageLook.CopyLook(look, buyBtnBG);
        SetSelected(SkinKind<TSkin, TConfig>.Same(kind.GetEquipped(user), kind.SkinOf(cfg)));
        if (priceTxt != null) priceTxt.text = PriceText(kind.PriceOf(cfg));
        if (adsCount != null) adsCount.text = AdsText(user, cfg);
    }

    /// <summary>Coins with thousands grouping: 1500 reads "1,500".</summary>
    public static string PriceText(int price) => Utils.ToFormatString(price);

    /// <summary>Ads watched of ads needed, "W/P": a fresh three-ad skin reads "0/3".</summary>
    public string AdsText(UserData user, TConfig cfg)
    {
        int needed = Kind.PriceOf(cfg);
        int watched = needed - Kind.Remaining(user, cfg);
        return string.Create(CultureInfo.InvariantCulture, $"{watched}/{needed}");
    }

    void SetBuyVisible(bool visible)
    {
        if (buyButton == null) return;
        if (visible) buyButton.Show(true);
        else buyButton.Hide(true);
    }

    void SetSelected(bool on)
    {
        if (selected == null) return;
        foreach (var go in selected) go?.SetActive(on);
    }

    /// <summary>Shows the skin on the preview; an owned skin is also equipped.</summary>
    public void Select()
    {
        var kind = Kind;
        var skin = Skin;
        kind.Preview(skin);
        var user = User;
        if (!kind.IsUnlocked(user, skin)) return;
        kind.SetEquipped(user, skin);
        kind.RefreshShop();
    }

    /// <summary>Buys the skin for coins, or asks for one more rewarded ad towards it.</summary>
    public void Buy()
    {
        var cfg = _skinConfig;
        if (cfg == null) return;
        var kind = Kind;
        var links = ShopLinks.Current;
        // The buy button only shows while the skin is locked; never take coins for a skin already owned.
        if (kind.IsUnlocked(links.data().user, kind.SkinOf(cfg))) return;
        if (!kind.AdsUnlockOf(cfg))
        {
            if (!links.spendMoney(kind.PriceOf(cfg)))
            {
                links.showNotification(NotEnoughMoney, NotEnoughMoneySeconds);
                return;
            }
            Unlock();
            return;
        }
        links.showRewardedAds(BuySkinAdsPlacement, OnAdWatched);
    }

    void OnAdWatched()
    {
        var cfg = _skinConfig;
        if (cfg == null) return;
        var kind = Kind;
        var user = User;
        var skin = kind.SkinOf(cfg);
        if (kind.IsUnlocked(user, skin)) return;
        int left = kind.Remaining(user, cfg) - 1;
        kind.PriceMap(user)[skin] = left;
        if (left <= 0)
        {
            Unlock();
            return;
        }
        // The shop may have been rebuilt while the ad played; the count is saved either way.
        if (this && adsCount != null) adsCount.text = AdsText(user, cfg);
    }

    void Unlock()
    {
        Kind.UnlockedMap(User)[Skin] = true;
        Select();
        TrackingSkinCount();
        Celebrate();
    }

    /// <summary>A new skin gets a little motion and a chime, so the purchase is felt.</summary>
    void Celebrate()
    {
        UiBridge.Current.playSound(UiSound.Coin);
        if (!this || btn == null) return;
        var t = btn.transform;
        Tweens.Kill(t);
        t.localScale = Vector3.One;
        t.TweenPunchScale(new Vector3(0.14f, 0.14f, 0), 0.4f, 6).SetUpdate(true);
    }

    /// <summary>Reports how many skins of this kind the player owns, the free one not counted.</summary>
    public void TrackingSkinCount()
    {
        int count = Kind.CountUnlocked(User);
        ShopLinks.Current.logEvent("UnlockSkin", "count", count.ToString(CultureInfo.InvariantCulture));
    }
}
