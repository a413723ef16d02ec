/*
 * Keeps the state of the game's banners and raises a revenue event while they are on show. Create
 * must come first for a unit: the other calls look up its record and do nothing when there is
 * none. DesktopAdNetwork.FrameStart drives Tick, which counts down to the next paid impression and
 * picks the creative. BannerLayer reads the same list to draw, so a change made here appears at
 * its next draw.
 */
namespace Cutaway.Game.Platform.Ads;

/// <summary>The desktop network's banners: one per unit, drawn as a strip, paid while they show.</summary>
public sealed class BannerChannel : IBannerAds
{
    internal sealed class BannerState
    {
        public string unit = string.Empty;
        public BannerPosition position;
        /// <summary>Fills the screen's width instead of the fixed strip size.</summary>
        public bool fullWidth;
        public string placement = string.Empty;
        public Rgba background = Rgba.Clear;
        public bool visible;
        /// <summary>
        /// Set by Create from the account's settings. A banner is drawn and paid only when this and
        /// visible are both true.
        /// </summary>
        public bool valid;
        public float untilPaid;
        /// <summary>
        /// Stays 0 until the first paid impression, then changes with each one.
        /// </summary>
        public int creative;
    }

    /// <summary>Seconds from showing to the first paid impression.</summary>
    public const float FirstImpressionDelay = 1f;

    private readonly DesktopAdNetwork _network;
    internal readonly List<BannerState> banners = new();

    internal BannerChannel(DesktopAdNetwork network) => _network = network;

    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    /// <summary>
    /// Calling it again for a known unit moves the banner and rechecks the unit, but keeps its
    /// visibility, placement, colour and countdown.
    /// </summary>
    public void Create(string adUnitId, BannerPosition position)
    {
        var b = Find(adUnitId);
        if (b == null)
        {
            b = new BannerState { unit = adUnitId };
            banners.Add(b);
        }
        b.position = position;
        b.valid = _network.Settings.FormatOf(adUnitId) == AdUnitFormat.Banner;
        if (!b.valid) Cutaway.Engine.Core.Log.Warning("Ad network: a banner was created for a unit that is not a banner unit of this account; it will stay empty.");
    }

    public void SetFullWidth(string adUnitId, bool fullWidth)
    {
        var b = Find(adUnitId);
        if (b != null) b.fullWidth = fullWidth;
    }

    public void SetPlacement(string adUnitId, string placement)
    {
        var b = Find(adUnitId);
        if (b != null) b.placement = placement ?? string.Empty;
    }

    public void SetBackgroundColor(string adUnitId, Rgba color)
    {
        var b = Find(adUnitId);
        if (b != null) b.background = color;
    }

    public void Show(string adUnitId)
    {
        var b = Find(adUnitId);
        // A repeated Show must not restart the countdown, or a game calling it each frame would
        // never reach an impression.
        if (b == null || b.visible) return;
        b.visible = true;
        b.untilPaid = FirstImpressionDelay;
    }

    public void Hide(string adUnitId)
    {
        var b = Find(adUnitId);
        if (b != null) b.visible = false;
    }

    public bool IsShowing(string adUnitId) => Find(adUnitId)?.visible ?? false;

    internal BannerState? Find(string unit)
    {
        foreach (var b in banners)
            if (b.unit == unit) return b;
        return null;
    }

    internal void Tick(float dt, bool paused)
    {
        // These conditions freeze the countdown without resetting it; it resumes with the time
        // that was left.
        if (paused || !_network.IsInitialized || _network.Layer.IsShowing || !_network.Online) return;
        // Looping by index lets a revenue handler create another banner, which would break a
        // foreach over the list.
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (!b.visible || !b.valid) continue;
            b.untilPaid -= dt;
            if (b.untilPaid > 0f) continue;
            // With a refresh of 30, payment falls about 1 s after Show and then about every 30 s.
            // Time overshot is dropped, so one long frame pays a banner once at most.
            b.untilPaid = _network.Settings.banner.refreshSeconds;
            b.creative = _network.NextCreative();
            var info = _network.NewBannerImpression(b.unit, b.placement, b.creative);
            OnAdRevenuePaidEvent?.Invoke(b.unit, info);
        }
    }
}
