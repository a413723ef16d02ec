/*
 * Runs loading and showing for one full-screen ad format. Load queues a request, Tick (called from
 * DesktopAdNetwork.FrameStart) counts its latency down, and Resolve asks the network for the
 * outcome and stores a filled ad in _ready. Show takes that ad out and hands it to the network's
 * AdLayer together with this channel. The internal Raise methods let code outside the class raise
 * the click, reward and hidden events. The network supplies dice, settings and online state.
 */
namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// One full-screen format of the desktop network: pending loads that resolve after their latency,
/// at most one loaded ad per unit, and the events of the format.
/// </summary>
public sealed class FullscreenAdChannel : IFullscreenAds
{
    private struct PendingLoad
    {
        public string unit;
        public float remaining;
    }

    private readonly DesktopAdNetwork _network;
    private readonly Dictionary<string, AdInfo> _ready = new();
    private readonly List<PendingLoad> _pending = new();
    /// <summary>
    /// Scratch list reused by Tick to save an allocation per frame; its contents mean nothing
    /// between ticks.
    /// </summary>
    private readonly List<string> _due = new();

    public AdUnitFormat Format { get; }

    internal FullscreenAdChannel(DesktopAdNetwork network, AdUnitFormat format)
    {
        _network = network;
        Format = format;
    }

    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    /// <summary>Loads waiting for their answer.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Never answers at once: even an unknown unit or a zero latency waits for a Tick. The call is
    /// recorded before the duplicate checks, so ignored repeats also appear in the request log.
    /// </summary>
    public void Load(string adUnitId)
    {
        _network.Record(NetworkCall.Load, Format, adUnitId, string.Empty);
        // A unit holds one ad; asking again while one waits or loads changes nothing.
        if (_ready.ContainsKey(adUnitId)) return;
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].unit == adUnitId) return;
        _pending.Add(new PendingLoad { unit = adUnitId, remaining = _network.DrawLatency(Format) });
    }

    public bool IsReady(string adUnitId) => _network.IsInitialized && _ready.ContainsKey(adUnitId);

    /// <summary>
    /// Ends in either a display failure or a displayed event followed by a revenue event, raised
    /// before it returns. A null placement becomes an empty string.
    /// </summary>
    public void Show(string adUnitId, string? placement = null, string? customData = null)
    {
        string place = placement ?? string.Empty;
        _network.Record(NetworkCall.Show, Format, adUnitId, place);
        if (!_network.IsInitialized)
        {
            Fail(adUnitId, AdErrorCode.NotInitialized, "The ad network has not finished initialising.", Placeholder(adUnitId, place));
            return;
        }
        if (!_ready.TryGetValue(adUnitId, out var loaded))
        {
            Fail(adUnitId, AdErrorCode.AdNotReady, "No ad is loaded for this unit.", Placeholder(adUnitId, place));
            return;
        }
        // WithPlacement returns a new AdInfo, so the stored ad keeps its empty placement if this
        // attempt is turned away below.
        var info = loaded.WithPlacement(place);
        if (_network.Layer.IsShowing)
        {
            // The loaded ad stays for later: nothing was spent.
            Fail(adUnitId, AdErrorCode.AlreadyShowing, "Another full-screen ad is on screen.", info);
            return;
        }
        // Removed before the display roll, so a creative that fails is spent and the unit needs a
        // new Load.
        _ready.Remove(adUnitId);
        if (_network.Roll() < _network.Settings.For(Format).displayFailureRate)
        {
            Fail(adUnitId, AdErrorCode.CreativeFailed, "The creative could not be presented.", info);
            return;
        }
        // The layer takes the ad before the events go out, so handlers run after the hand-over.
        _network.Layer.Begin(this, adUnitId, info, _network.Settings.For(Format));
        OnAdDisplayedEvent?.Invoke(adUnitId, info);
        OnAdRevenuePaidEvent?.Invoke(adUnitId, info);
    }

    /// <summary>
    /// Stands in when no ad was loaded, so failure handlers still get an AdInfo with the unit,
    /// format and placement, and zero revenue.
    /// </summary>
    private AdInfo Placeholder(string unit, string placement) => new(unit, Format, string.Empty, placement, 0, 0);

    private void Fail(string unit, AdErrorCode code, string message, AdInfo info) =>
        OnAdDisplayFailedEvent?.Invoke(unit, new AdError(code, message), info);

    internal void Tick(float dt)
    {
        _due.Clear();
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            // PendingLoad is a struct, so this is a copy; the reduced time is lost unless written
            // back, as the else branch does.
            var p = _pending[i];
            p.remaining -= dt;
            if (p.remaining <= 0f)
            {
                // Collected in reverse, then resolved in reverse: A and B due in the same tick are
                // answered A first, in the order they were asked.
                _due.Add(p.unit);
                _pending.RemoveAt(i);
            }
            else _pending[i] = p;
        }
        // Answered after the list is settled: a handler may ask for another load at once.
        for (int i = _due.Count - 1; i >= 0; i--) Resolve(_due[i]);
    }

    /// <summary>
    /// The outcome is decided when the latency ends, not at Load: a request made before
    /// initialisation can fill if the network is ready by then, and one fails if the device has
    /// gone offline. A failed load is not retried.
    /// </summary>
    private void Resolve(string unit)
    {
        var error = _network.LoadOutcome(Format, unit);
        if (error != null)
        {
            OnAdLoadFailedEvent?.Invoke(unit, error);
            return;
        }
        var info = _network.NewAd(Format, unit);
        // Stored before the event, so a loaded handler can call Show straight away.
        _ready[unit] = info;
        OnAdLoadedEvent?.Invoke(unit, info);
    }

    internal void RaiseClicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);

    /// <summary>
    /// Label and amount come from the account's settings, so they are the same for all units of the
    /// network.
    /// </summary>
    internal void RaiseReward(string unit, AdInfo info) =>
        OnAdReceivedRewardEvent?.Invoke(unit, new AdReward(_network.Settings.rewardLabel, _network.Settings.rewardAmount), info);

    internal void RaiseHidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
}
