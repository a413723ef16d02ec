/*
 * Starts the game headless on an in-memory store and replaces start-up hooks, so that tests can
 * drive the shop against a real level. The constructor returns only after the main-screen hook has
 * fired, so callers get a world ready for use. Calls the shop makes through ShopLinks land in
 * public lists that tests read back. User and Config look up the running managers on every access,
 * so they show the current state and not a snapshot. Dispose must run to remove the log sink and
 * shut the host down.
 */
using Cutaway.Game.Shop;
using Cutaway.Game.Tests.App;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Shop;

/// <summary>
/// The real start-up, headless, with the panel manager holding the shop's panels, a real level in the
/// gameplay scene, and the shop's ads, analytics and notification calls recorded. Rewarded ads grant
/// their reward when <see cref="AdsGrant"/> is set, and are refused otherwise.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly List<string> RewardedPlacements = new();
    public readonly List<string> Interstitials = new();
    public readonly List<(string name, string param, string value)> Events = new();
    public readonly List<(string message, float seconds)> Notifications = new();
    public readonly List<string> Warnings = new();
    /// <summary>
    /// Read at the moment an ad is requested, so a test can still change it after construction.
    /// </summary>
    public bool AdsGrant = true;
    bool _revealed;
    readonly Action<LogLevel, string> _sink;

    public ShopWorld(Action<GameData>? editSave = null)
    {
        _sink = (level, message) => { if (level == LogLevel.Warning) lock (Warnings) Warnings.Add(message); };
        // Registration returns the delegate that has to be handed back for removal, so the field
        // is overwritten with it for Dispose to use.
        _sink = Log.AddThreadSink(_sink);
        Host.Run(new CutawayApp(new InMemoryStore(), hooks =>
        {
            hooks.adsEnabled = static () => false;
            hooks.initAdMediation = null;
            hooks.initPanelManager = () =>
            {
                UILoading.BindToSceneLoads();
                var templates = ShopTemplates.All();
                UiBridge.Current.panelInstances = () => templates;
                GuiRoot.Create().Init();
                InstallLinks();
                // Runs during start-up, once the game data exists, so the edits are in place
                // before the constructor returns.
                editSave?.Invoke(GameManager.Running.data);
            };
            hooks.buildGameplayScene = static _ =>
            {
                GameplayScene.Build();
                LevelLibrary.ForFile("level01.json").template!.Instantiate();
            };
            hooks.showMainScreen = () => _revealed = true;
        }));
        // A start-up that stalls fails here with a clear message, not later as a puzzling null in
        // a test.
        Assert.True(Host.StepUntil(() => _revealed, 15f), "the gameplay scene was never revealed");
        Host.Step(2);
    }

    void InstallLinks()
    {
        var links = ShopLinks.Current;
        links.showRewardedAds = (placement, reward) =>
        {
            // The placement is recorded before the grant is decided, so refused requests are
            // listed too. When granted, the reward runs inside this call, which lets a test check
            // its effects without stepping a frame.
            RewardedPlacements.Add(placement);
            if (!AdsGrant) return false;
            reward();
            return true;
        };
        links.showInterstitialAd = placement =>
        {
            Interstitials.Add(placement);
            return false;
        };
        links.logEvent = (e, p, v) => Events.Add((e, p, v));
        links.showNotification = (m, s) => Notifications.Add((m, s));
    }

    public UserData User => GameManager.Running.data.user;
    public GameConfig Config => ConfigManager.Running.EnsureLoaded();

    public PopupShop OpenShop()
    {
        PopupShop.Show();
        Host.Step();
        return PopupShop.Instance!;
    }

    /// <summary>Steps until every item of the open tab has appeared.</summary>
    public void SettleShop() => Host.StepSeconds(1f);

    /// <summary>
    /// Throws unless exactly one item has this skin, so a duplicated or missing item fails the
    /// lookup itself.
    /// </summary>
    public CharacterSkinShopItem CharacterItem(CharacterSkin skin) =>
        PopupShop.Instance!.characterItems.Single(i => i.Skin == skin);

    public DestinationSkinShopItem DestinationItem(DestinationSkin skin) =>
        PopupShop.Instance!.destinationItems.Single(i => i.Skin == skin);

    /// <summary>The level's character skins (not the preview's).</summary>
    public CharacterSkinManager LevelCharacter => Find<CharacterSkinManager>(static c => c.GetComponentInParent<CharacterPreview>() == null);

    public Destination LevelToilet => Find<Destination>(static d => d.GetComponentInParent<DestinationPreview>() == null);

    /// <summary>
    /// The preview and the level hold components of the same type; callers tell them apart by the
    /// absence of a preview parent. Exactly one must match, so a second level in the scene would
    /// make this throw.
    /// </summary>
    static T Find<T>(Func<T, bool> pick) where T : Component
    {
        var all = new List<T>();
        EngineObject.FindObjectsOfType(all);
        return all.Single(pick);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Host.Dispose();
    }
}
