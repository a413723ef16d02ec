namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// The ad network on this machine: it initialises after a short delay, fills loads after a latency
/// at a set rate (or fails with a named error), pays revenue from a set range, and really shows its
/// ads: a full-screen layer over every canvas and a banner strip. Timers run in unscaled time, so
/// ads keep loading while the game is paused by its time scale. One per running game.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork, IFrameStartSystem
{
    /// <summary>Most requests kept in <see cref="Requests"/>; the oldest go first.</summary>
    public const int RequestLogLength = 256;

    private readonly EngineContext _ctx;
    private readonly string? _refusal;
    private Random _random;
    private string _sdkKey = string.Empty;
    private string _userId = string.Empty;
    private bool _initializing;
    private float _initRemaining;
    private int _lastCreative = -1;

    public AdNetworkSettings Settings { get; }
    public AdLayer Layer { get; }
    public BannerLayer BannerView { get; }
    public FullscreenAdChannel InterstitialChannel { get; }
    public FullscreenAdChannel RewardedChannel { get; }
    public FullscreenAdChannel AppOpenChannel { get; }
    public BannerChannel BannerChannel { get; }

    public IFullscreenAds Interstitial => InterstitialChannel;
    public IFullscreenAds Rewarded => RewardedChannel;
    public IFullscreenAds AppOpen => AppOpenChannel;
    public IBannerAds Banner => BannerChannel;

    public bool IsInitialized { get; private set; }
    public SdkConfiguration Configuration { get; private set; } = SdkConfiguration.Empty;
    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public bool IsShowingFullscreenAd => Layer.IsShowing;

    /// <summary>The user id the game gave (kept for the ad requests; never printed).</summary>
    public string UserId => _userId;

    /// <summary>Recent loads and shows, oldest first (tests and automation read them).</summary>
    public readonly List<NetworkRequest> Requests = new();

    /// <param name="refusal">Why the settings were refused; the network then never initialises.</param>
    public DesktopAdNetwork(EngineContext ctx, AdNetworkSettings settings, string? refusal = null)
    {
        _ctx = ctx;
        Settings = settings;
        _refusal = refusal;
        _random = settings.seed != 0 ? new Random(settings.seed) : new Random();
        InterstitialChannel = new FullscreenAdChannel(this, AdUnitFormat.Interstitial);
        RewardedChannel = new FullscreenAdChannel(this, AdUnitFormat.Rewarded);
        AppOpenChannel = new FullscreenAdChannel(this, AdUnitFormat.AppOpen);
        BannerChannel = new BannerChannel(this);
        Layer = new AdLayer();
        BannerView = new BannerLayer(this);
    }

    /// <summary>Adds the network to a game: its frame timer, its two layers and its service slot.</summary>
    public static DesktopAdNetwork Install(EngineContext ctx, AdNetworkSettings settings, string? refusal = null)
    {
        // Two networks would both tick, both draw and both answer: refuse the second.
        if (ctx.GetService<IAdNetwork>() != null) throw new InvalidOperationException("This game already has an ad network.");
        var net = new DesktopAdNetwork(ctx, settings, refusal);
        ctx.FrameStartSystems.Add(net);
        ctx.Overlays.Add(net.BannerView);
        ctx.Overlays.Add(net.Layer);
        var layer = net.Layer;
        ctx.Input.backClaimed = () => layer.OwnsBackThisFrame;
        ctx.SetService<IAdNetwork>(net);
        ctx.SetService(net);
        return net;
    }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? string.Empty;

    public void SetUserId(string userId) => _userId = userId ?? string.Empty;

    public void InitializeSdk()
    {
        if (IsInitialized || _initializing) return;
        if (_refusal != null)
        {
            Log.Error("Ad network: not initialising, its settings were refused: " + _refusal);
            return;
        }
        if (_sdkKey != Settings.sdkKey)
        {
            // The key is never printed, not even in part.
            Log.Error("Ad network: not initialising, the SDK key given does not match the account.");
            return;
        }
        _initializing = true;
        _initRemaining = Settings.initDelaySeconds;
    }

    internal bool Online => _ctx.App.internetReachable();

    public void FrameStart()
    {
        float dt = _ctx.Clock.unscaledDeltaTime;
        if (_initializing)
        {
            _initRemaining -= dt;
            if (_initRemaining <= 0f)
            {
                _initializing = false;
                IsInitialized = true;
                Configuration = new SdkConfiguration(Settings.countryCode);
                OnSdkInitializedEvent?.Invoke(Configuration);
            }
        }
        InterstitialChannel.Tick(dt);
        RewardedChannel.Tick(dt);
        AppOpenChannel.Tick(dt);
        BannerChannel.Tick(dt, _ctx.App.isPaused);
        Layer.FrameStart(_ctx, dt);
    }

    internal void Record(NetworkCall call, AdUnitFormat format, string unit, string placement)
    {
        if (Requests.Count >= RequestLogLength) Requests.RemoveAt(0);
        Requests.Add(new NetworkRequest(call, format, unit, placement, _ctx.Clock.unscaledTime));
    }

    internal double Roll() => _random.NextDouble();

    internal float DrawLatency(AdUnitFormat format)
    {
        var f = Settings.For(format);
        return f.latencyMinSeconds + (float)_random.NextDouble() * (f.latencyMaxSeconds - f.latencyMinSeconds);
    }

    /// <summary>How a load ends: null for a fill, else the error it reports.</summary>
    internal AdError? LoadOutcome(AdUnitFormat format, string unit)
    {
        if (!IsInitialized) return new AdError(AdErrorCode.NotInitialized, "The ad network has not finished initialising.");
        if (Settings.FormatOf(unit) != format)
            return new AdError(AdErrorCode.InvalidAdUnit, "The unit is not a " + format + " unit of this account.");
        if (!Online) return new AdError(AdErrorCode.NoNetwork, "The device is offline.");
        var f = Settings.For(format);
        if (_random.NextDouble() < f.fillRate) return null;
        return f.failureCode switch
        {
            AdErrorCode.Timeout => new AdError(AdErrorCode.Timeout, "The ad request timed out."),
            AdErrorCode.NoNetwork => new AdError(AdErrorCode.NoNetwork, "The ad server could not be reached."),
            _ => new AdError(AdErrorCode.NoFill, "No ad is available for this request."),
        };
    }

    internal AdInfo NewAd(AdUnitFormat format, string unit)
    {
        var f = Settings.For(format);
        return new AdInfo(unit, format, PickNetwork(), string.Empty, DrawRevenue(f.revenueMin, f.revenueMax), NextCreative());
    }

    internal AdInfo NewBannerImpression(string unit, string placement, int creative) =>
        new(unit, AdUnitFormat.Banner, PickNetwork(), placement, DrawRevenue(Settings.banner.revenueMin, Settings.banner.revenueMax), creative);

    /// <summary>The next house creative, never the same twice in a row.</summary>
    internal int NextCreative()
    {
        int n = HouseCreatives.Count;
        int c = _random.Next(n);
        if (c == _lastCreative) c = (c + 1) % n;
        _lastCreative = c;
        return c;
    }

    private string PickNetwork() => Settings.networkNames[_random.Next(Settings.networkNames.Count)];

    private double DrawRevenue(double min, double max) => Math.Round(min + _random.NextDouble() * (max - min), 6);
}
