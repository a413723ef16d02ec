using Cutaway.Game.Audio;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>
/// The lucky wheel: eight slots (seven coin amounts and a gift), a free spin per interval, a spin for a
/// rewarded ad at any time, a five-second turn that pays the slot it stops on, and the ten-spin bar.
/// </summary>
public sealed class PopupLuckyWheel : UIPanel
{
    public const string SpinAdsPlacement = "SpinLuckyWheelAds";
    public const float SpinDuration = 5f;
    public const float SlotAngle = 45f;

    public List<WheelItem> wheelItems = new();
    public Transform? spin;
    public PWButton? spinBtn;
    public Text? spinBtnLabel;
    /// <summary>Percentage chance (0..100) that a spin lands on the gift.</summary>
    public float giftRate = 10f;
    public LuckyWheelProgress? luckyWheelProgress;
    /// <summary>Where the won amount floats up from (over the hub; it does not turn).</summary>
    public RectTransform? resultAnchor;

    private bool _isSpinning;
    private int _giftRewardIndex;
    private int _resultIndex = -1;

    /// <summary>Draws the free-spin button as live or waiting (colours; the template sets it).</summary>
    public Action<bool>? onSpinBtnClickable;

    public static PopupLuckyWheel? Instance => OpenPanel<PopupLuckyWheel>.Get();

    private readonly Action _updateSpinBtn;
    private readonly Action _spin;
    private readonly Action _onSpinDone;

    public PopupLuckyWheel()
    {
        _updateSpinBtn = UpdateSpinBtn;
        _spin = SpinWhenSeen;
        _onSpinDone = OnSpinDone;
    }

    public bool isSpinning => _isSpinning;
    public int giftRewardIndex => _giftRewardIndex;
    /// <summary>The slot the running (or last) spin lands on; -1 before the first.</summary>
    public int resultIndex => _resultIndex;

    public override UiPanelType GetId() => UiPanelType.PopupLuckyWheel;

    public static void Show() => ShowPanel<PopupLuckyWheel>(UiPanelType.PopupLuckyWheel);

    public override void OnAppear()
    {
        base.OnAppear();
        // A spin still turning from before the popup was closed pays out now, before the slots are redrawn.
        if (spin != null && _isSpinning) Tweens.Complete(spin);
        _isSpinning = false;
        InitItems();
        UpdateSpinBtn();
        if (luckyWheelProgress != null) luckyWheelProgress.Init();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<PopupLuckyWheel>.Set(null);
    }

    /// <summary>Seconds to the next free spin; negative once one is ready.</summary>
    public static int GetRemainTime()
    {
        var user = GameManager.CurrentUser;
        int interval = ConfigManager.Loaded.extraFeatureConfig.freeSpinInterval;
        return RemainSeconds(RewardLinks.Current.now(), user.lastFreeSpinTime, interval);
    }

    /// <summary>interval − (now − last), the elapsed time in whole seconds; safe for a last spin at the minimum date.</summary>
    public static int RemainSeconds(DateTime now, DateTime last, int interval)
    {
        // Ticks cannot overflow here (both lie in year 1..9999); the result is clamped into an int.
        long elapsed = (now.Ticks - last.Ticks) / TimeSpan.TicksPerSecond;
        return (int)Math.Clamp(interval - elapsed, int.MinValue, int.MaxValue);
    }

    private void InitItems()
    {
        int n = wheelItems.Count;
        _giftRewardIndex = GameRandom.Range(0, n);
        var pool = Cfg.EnsureLoaded().extraFeatureConfig.luckyWheelCoinRewardValues.Clone();
        for (int i = 0; i < n; i++)
        {
            if (i == _giftRewardIndex)
            {
                wheelItems[i].InitGift();
                continue;
            }
            int value = pool.GetRandom();
            pool.Remove(value);
            wheelItems[i].InitCoin(value);
        }
    }

    public void UpdateSpinBtn()
    {
        if (spinBtn == null || spinBtn.interactable) return;
        int s = GetRemainTime();
        if (s >= 0)
        {
            if (spinBtnLabel != null) spinBtnLabel.text = Utils.ToTimeFormatCompact(s);
            return;
        }
        if (spinBtnLabel != null) spinBtnLabel.text = "Spin";
        spinBtn.interactable = true;
        onSpinBtnClickable?.Invoke(true);
    }

    public void FreeSpin()
    {
        if (_isSpinning) return;
        // The button is the only way in; a free spin that is not due yet is not given.
        if (spinBtn != null && !spinBtn.interactable) return;
        Spin();
        if (spinBtn != null)
        {
            spinBtn.interactable = false;
            onSpinBtnClickable?.Invoke(false);
        }
        Gm.data.user.lastFreeSpinTime = RewardLinks.Current.now();
        UpdateSpinBtnLabel();
    }

    private void UpdateSpinBtnLabel()
    {
        if (spinBtnLabel != null) spinBtnLabel.text = Utils.ToTimeFormatCompact(Math.Max(0, GetRemainTime()));
    }

    public void SpinAds()
    {
        if (_isSpinning || _spinOwed) return;
        RewardLinks.Current.showRewardedAds(SpinAdsPlacement, _spin);
    }

    private bool _spinOwed;

    /// <summary>A spin bought with an ad is watched, not missed: it waits for the ad to close.</summary>
    private void SpinWhenSeen()
    {
        if (RewardLinks.Current.fullscreenAdUp()) _spinOwed = true;
        else Spin();
    }

    /// <summary>A spin paid for and waiting for its ad to close.</summary>
    public bool spinOwed => _spinOwed;

    protected override void Update()
    {
        base.Update();
        if (!_spinOwed || RewardLinks.Current.fullscreenAdUp()) return;
        _spinOwed = false;
        Spin();
    }

    public void Spin()
    {
        if (_isSpinning) return;
        _isSpinning = true;
        var user = Gm.data.user;
        if (user.luckyWheelProgress == 10) user.luckyWheelProgress = 0;
        user.luckyWheelProgress += 1;
        if (luckyWheelProgress != null) luckyWheelProgress.UpdateProgress();

        int n = wheelItems.Count;
        int r;
        if (GameRandom.Generator.NextDouble() * 100.0 < giftRate) r = _giftRewardIndex;
        else
        {
            do r = GameRandom.Range(0, n);
            while (r == _giftRewardIndex && n > 1);
        }
        _resultIndex = r;
        int a = GameRandom.Range(5, 8);
        float end = -SlotAngle * (r + n * a);
        RewardLinks.Current.playSound(TypeSound.Button);
        if (spin == null) { OnSpinDone(); return; }
        spin.TweenLocalRotate(new Vector3(0, 0, end), SpinDuration, RotateMode.Fast)
            .SetEase(Ease.OutQuad)
            .SetUpdate(true)
            .OnComplete(_onSpinDone);
    }

    private void OnSpinDone()
    {
        _isSpinning = false;
        if (_resultIndex < 0 || _resultIndex >= wheelItems.Count) return;
        var item = wheelItems[_resultIndex];
        RewardPop.Bounce(item.transform, 0.25f);
        if (item.type == RewardType.Coin)
        {
            item.Claim();
            RewardLinks.Current.playSound(TypeSound.Happy);
            if (resultAnchor != null) RewardPop.FloatAmount(resultAnchor, item.value, 80);
        }
    }

    protected override Action EverySecond => _updateSpinBtn;
}
