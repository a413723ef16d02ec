using Cutaway.Game.Features;
using Cutaway.Game.Util;

namespace Cutaway.Game.Screens;

/// <summary>
/// After a won level: the base reward, or the reward times the needle's multiplier for a rewarded
/// ad (free on the first two levels); the gift slider towards the next skin; the leaderboard 2 s
/// after a claim.
/// </summary>
public sealed class WinScreen : GamePanel
{
    public const float PlainClaimDelay = 2f;
    public const float NextLevelDelay = 2f;
    public const int ClaimCoins = 10;
    public const float ClaimCoinInterval = 0.05f;
    /// <summary>The window's top edge (reference pixels from the centre) and its heights: a free claim has no plain claim under it, so its window is a row shorter.</summary>
    public const float WindowTop = 450, WindowHeight = 1170, FreeWindowHeight = 1070;

    public MoneyClaimFx? moneyClaimFx;
    public MultiplierBar? multiplierBar;
    public Slider? giftSlider;
    public GameObject? handle;
    public SkinIcon? skinIcon;
    public Text? claimValueTxt;
    public Text? claimAdsValueTxt;
    public PWButton? claimButton;
    public PWButton? claimAdsButton;
    public GameObject? adsIcon;
    /// <summary>The popup window, fitted to what this showing offers.</summary>
    public RectTransform? window;
    /// <summary>The ad claim's "Claim" word; with its amount (and the video mark when shown) it is centred as one group.</summary>
    public Text? claimAdsWordTxt;
    /// <summary>Confetti over the popup, started at every showing.</summary>
    public ConfettiRain? confetti;

    /// <summary>The card around the gift slider, shown and hidden with it.</summary>
    public GameObject? giftGroup;
    public Text? rewardTxt;

    /// <summary>The three stars in the order they are earned; those not earned are drawn pale.</summary>
    public StarGraphic[]? stars;

    /// <summary>The reward, the needle, the claims and the gift card: hidden when the win pays nothing.</summary>
    public GameObject? rewardGroup;
    /// <summary>The way on after a win that pays nothing (a replay, a player's level), and its note.</summary>
    public GameObject? continueButton;
    public GameObject? noRewardNote;

    public static readonly Rgba StarEarned = Palette.Gold, StarEarnedRim = Palette.GoldRim;
    public static readonly Rgba StarUnearned = Rgba.Hex("#DCE3EC"), StarUnearnedRim = Palette.GreyDark;

    public static WinScreen? Instance => OpenPanel<WinScreen>.Get();

    private int _reward;
    private bool _claimed;
    private bool _isFree;
    private TweenHandle _plainClaimReveal;
    // The ad claim's caption for each multiplier of this showing, made once: the needle changes
    // zone several times a second.
    private readonly Dictionary<int, string> _claimTexts = new();

    private int _earnedStars;

    public int Reward => _reward;
    /// <summary>Stars earned by the win on show (1 to 3).</summary>
    public int EarnedStars => _earnedStars;
    /// <summary>A replay or a player's level: nothing to claim, only the way on.</summary>
    public bool PaysNothing => _reward <= 0;
    public bool Claimed => _claimed;
    public bool IsFree => _isFree;

    public override UiPanelType GetId() => UiPanelType.WinScreen;

    public static void Show(int reward)
    {
        var panel = NewPanel<WinScreen>(UiPanelType.WinScreen);
        if (panel == null) return;
        OpenPanel<WinScreen>.Set(panel);
        panel.Appear(reward);
    }

    private void Appear(int reward)
    {
        if (isInited) return;
        base.OnAppear();
        Init(reward);
    }

    private void Init(int reward)
    {
        _reward = reward;
        _claimed = false;
        ShowStars(Links.roundStars());
        confetti?.Play();
        rewardGroup?.SetActive(!PaysNothing);
        continueButton?.SetActive(PaysNothing);
        noRewardNote?.SetActive(PaysNothing);
        // A player's own level keeps no stars either; a replay keeps its best.
        if (PaysNothing && noRewardNote?.GetComponent<Text>() is { } note)
            note.text = Links.playingTitle() != null ? GameText.OwnLevelWin : GameText.ReplayWin;
        if (PaysNothing)
        {
            FitWindow(WindowHeight);
            _plainClaimReveal.Kill();
            return;
        }
        _claimTexts.Clear();
        if (multiplierBar?.animator != null)
            foreach (int m in multiplierBar.animator.zones) _claimTexts.TryAdd(m, Utils.ToFormatString(reward * m));
        if (claimValueTxt != null) claimValueTxt.text = GameText.Get(reward);
        if (rewardTxt != null) rewardTxt.text = Utils.ToFormatString(reward);
        int multiplier = multiplierBar != null ? multiplierBar.Multiplier : 0;
        if (claimAdsValueTxt != null) claimAdsValueTxt.text = Utils.ToFormatString(_reward * multiplier);
        multiplierBar?.Run();

        int level = User.level;
        if (Gm.data.HasLockedCharacterSkin(out var skin))
        {
            (giftGroup ?? giftSlider?.gameObject)?.SetActive(true);
            handle?.SetActive(true);
            skinIcon?.SetSkin(skin);
            if (giftSlider != null)
            {
                Tweens.Kill(giftSlider);
                giftSlider.value = GetSliderValue(level - 1);
                giftSlider.TweenValue(GetSliderValue(level), 1f).OnComplete(() => GiftCheck(level, skin));
            }
        }
        else (giftGroup ?? giftSlider?.gameObject)?.SetActive(false);

        _isFree = level < 3;
        adsIcon?.SetActive(!_isFree);
        LayoutClaimAds();
        FitWindow(_isFree ? FreeWindowHeight : WindowHeight);
        claimButton?.Hide(true);
        _plainClaimReveal.Kill();
        if (!_isFree && claimButton != null)
        {
            var button = claimButton;
            _plainClaimReveal = Tweens.DelayedCall(PlainClaimDelay, () => button.Show(false)).SetUpdate(true);
        }
    }

    private void ShowStars(int earned)
    {
        _earnedStars = Math.Clamp(earned, 0, StarGraphic.Count);
        if (stars == null) return;
        for (int i = 0; i < stars.Length; i++)
        {
            bool on = i < _earnedStars;
            stars[i].color = on ? StarEarned : StarUnearned;
            stars[i].outlineColor = on ? StarEarnedRim : StarUnearnedRim;
        }
    }

    /// <summary>After a win that pays nothing: straight back to where the level was picked.</summary>
    public void Continue()
    {
        if (!IsShowing || !PaysNothing || _claimed) return;
        _claimed = true;
        Links.nextLevel();
        Close();
    }

    private void GiftCheck(int level, CharacterSkin skin)
    {
        var user = User;
        if (level - user.lastGiftedLevel < GameCfg.winLevelGiftInterval) return;
        user.lastGiftedLevel = level;
        handle?.SetActive(false);
        Links.showSkinReward(skin);
    }

    private static GameConfig GameCfg => ConfigManager.Loaded;

    public float GetSliderValue(int lv) => (float)(lv - User.lastGiftedLevel) / GameCfg.winLevelGiftInterval;

    public void SetClaimAdsValue()
    {
        if (claimAdsValueTxt == null || multiplierBar == null) return;
        int m = multiplierBar.Multiplier;
        claimAdsValueTxt.text = _claimTexts.TryGetValue(m, out var text) ? text : Utils.ToFormatString(_reward * m);
        LayoutClaimAds();
    }

    /// <summary>Sets the window's height with its top edge kept in place (the gift card follows its bottom).</summary>
    private void FitWindow(float height)
    {
        if (window == null) return;
        window.sizeDelta = new System.Numerics.Vector2(window.sizeDelta.X, height);
        window.anchoredPosition = new System.Numerics.Vector2(window.anchoredPosition.X, WindowTop - height * 0.5f);
    }

    /// <summary>
    /// Centres the ad claim's content as one group: the video mark (when the claim costs a video), the
    /// word and the amount. A free claim has no mark and no empty slot where it would be.
    /// </summary>
    private void LayoutClaimAds()
    {
        if (claimAdsWordTxt == null || claimAdsValueTxt == null) return;
        const float Gap = 20f;
        var mark = adsIcon != null && adsIcon.activeSelf ? (RectTransform)adsIcon.transform : null;
        float markW = mark?.size.X ?? 0f;
        float wordW = claimAdsWordTxt.preferredWidth, amountW = claimAdsValueTxt.preferredWidth;
        float total = (mark != null ? markW + Gap : 0f) + wordW + Gap + amountW;
        float x = -total * 0.5f;
        if (mark != null)
        {
            mark.anchoredPosition = new System.Numerics.Vector2(x + markW * 0.5f, mark.anchoredPosition.Y);
            x += markW + Gap;
        }
        // The word is right-aligned in its box and the amount left-aligned in its own.
        var w = claimAdsWordTxt.rectTransform;
        w.anchoredPosition = new System.Numerics.Vector2(x + wordW - w.size.X * 0.5f, w.anchoredPosition.Y);
        x += wordW + Gap;
        var a = claimAdsValueTxt.rectTransform;
        a.anchoredPosition = new System.Numerics.Vector2(x + a.size.X * 0.5f, a.anchoredPosition.Y);
    }

    public void ClaimAds()
    {
        if (_claimed || !IsShowing) return;
        multiplierBar?.Stop();
        if (_isFree) GrantAds();
        else Links.showRewardedAds("ClaimAds", GrantAds);
    }

    private void GrantAds()
    {
        // The reward of an ad can only be taken once, and never after a plain claim.
        if (_claimed || !IsShowing) return;
        _claimed = true;
        // Never less than the base reward, even before the needle has named a zone.
        int multiplier = multiplierBar != null ? Math.Max(1, multiplierBar.Multiplier) : 1;
        moneyClaimFx?.ClaimMoney(_reward * multiplier, claimAdsButton?.transform, ClaimCoins, ClaimCoinInterval);
        DelayNextLevel();
    }

    public void Claim()
    {
        if (_claimed || !IsShowing) return;
        _claimed = true;
        moneyClaimFx?.ClaimMoney(_reward, claimButton?.transform, ClaimCoins, ClaimCoinInterval);
        DelayNextLevel();
    }

    public void DelayNextLevel()
    {
        Tweens.DelayedCall(NextLevelDelay, () =>
        {
            PopupLeaderboard.Show(1, Links.nextLevel);
            Close();
        }).SetUpdate(true);
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        multiplierBar?.OnSetMultiplier.AddListener(SetClaimAdsValue);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        multiplierBar?.OnSetMultiplier.RemoveListener(SetClaimAdsValue);
    }

    /// <summary>The reward waits; Escape does not skip it.</summary>
    public override bool OnBack() => false;

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<WinScreen>.Set(null);
    }
}
