namespace Cutaway.Game.Tests.App;

/// <summary>
/// Boots the real start-up headless against an in-memory store and records what the frame tells
/// the outside world, with the clock time of each event.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly InMemoryStore Store;
    public readonly List<(string name, float time)> Events = new();
    public bool AdsEnabled;
    public bool ShowedFirstOpenAd;
    public (string track, float fade, float wait)? Music;

    public GameHarness(InMemoryStore? store = null, bool adsEnabled = false)
    {
        Store = store ?? new InMemoryStore();
        AdsEnabled = adsEnabled;
        Host.Context.Scenes.sceneLoaded += s => Record("sceneLoaded:" + s.name);
    }

    public float Now => Host.Context.Clock.time;

    public void Record(string name) => Events.Add((name, Host.Context.Clock.time));

    public float TimeOf(string name) => Events.First(e => e.name == name).time;

    public bool Saw(string name) => Events.Any(e => e.name == name);

    public GameHarness Boot()
    {
        Host.Run(new CutawayApp(Store, hooks =>
        {
            hooks.adsEnabled = () => AdsEnabled;
            hooks.showedFirstOpenAd = () => ShowedFirstOpenAd;
            hooks.initPanelManager = () =>
            {
                // Where the panel manager will subscribe: early enough to hear the first load.
                UILoading.BindToSceneLoads();
                var hub = EventGlobalManager.Running;
                hub.OnGameInited.AddListener(() => Record("OnGameInited"));
                hub.OnStartLoadScene.AddListener(() => Record("OnStartLoadScene"));
                hub.OnFinishLoadScene.AddListener(() => Record("OnFinishLoadScene"));
            };
            hooks.initServices = () => Record("initServices");
            hooks.initAdMediation = () => Record("initAdMediation");
            hooks.setupPushNotification = _ => Record("setupPushNotification");
            hooks.playMusic = (t, f, w) => Music = (t, f, w);
            hooks.showMainScreen = () => Record("showMainScreen");
        }));
        return this;
    }

    /// <summary>Steps until the start callback has shown the main screen.</summary>
    public void BootUntilRevealed(float maxSeconds = 12f)
    {
        Boot();
        Assert.True(Host.StepUntil(() => Saw("showMainScreen"), maxSeconds), "the start callback never ran");
    }

    public void Dispose() => Host.Dispose();
}
