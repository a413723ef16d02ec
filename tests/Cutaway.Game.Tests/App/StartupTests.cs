/*
 * Runs the launch sequence on a headless host and checks the first save, event order, reveal
 * timing with and without ads, loading bar speed, repair of stored data and a failed
 * configuration. Most tests build a GameHarness, which boots the app over a store and logs named
 * events with their times, then step frames and compare those times or inspect the live managers.
 * Tests that act while the gameplay scene is still held back use Boot, and those that need the
 * main screen use BootUntilRevealed. The configuration test runs CutawayApp on a bare host,
 * because the exception must come out of Run itself.
 */
using System.Text.Json;

namespace Cutaway.Game.Tests.App;

public class StartupTests
{
    [Fact]
    public void FirstLaunchCreatesRepairsAndSavesBeforeAnythingElse()
    {
        using var game = new GameHarness().Boot();

        Assert.True(game.Store.HasKey("GameData"));
        Assert.True(game.Store.SaveCount >= 1);
        var user = JsonDocument.Parse(game.Store.GetString("GameData")).RootElement.GetProperty("user");
        var chars = user.GetProperty("characterSkinUnlockedMap").EnumerateObject().ToList();
        var toilets = user.GetProperty("destinationSkinUnlockedMap").EnumerateObject().ToList();
        Assert.Equal(9, chars.Count);
        Assert.Equal(7, toilets.Count);
        Assert.Equal(new[] { "Boy" }, chars.Where(p => p.Value.GetBoolean()).Select(p => p.Name));
        Assert.Equal(new[] { "Default" }, toilets.Where(p => p.Value.GetBoolean()).Select(p => p.Name));
        Assert.Equal(0, user.GetProperty("characterSkinPriceMap").GetProperty("Boy").GetInt32());

        // Start-up order: notifications, panel manager, services, OnGameInited, then the load.
        var names = game.Events.Select(e => e.name).ToList();
        // The filter keeps the recorded order, so unrelated events may fall between these four,
        // but a swapped, missing or repeated one fails.
        Assert.Equal(new[] { "setupPushNotification", "initServices", "OnGameInited", "OnStartLoadScene" },
            names.Where(n => n is "setupPushNotification" or "initServices" or "OnGameInited" or "OnStartLoadScene"));
        Assert.True(GameManager.Running.gameInited);
        Assert.False(game.Saw("initAdMediation")); // first frame only
        game.Host.Step();
        Assert.True(game.Saw("initAdMediation"));
    }

    [Fact]
    public void WithAdsDisabledTheGameplaySceneIsRevealedOneSecondAfterItIsReady()
    {
        using var game = new GameHarness(adsEnabled: false);
        // Stays null if the gameplay scene never loads, and Assert.True rejects null, so a missing
        // load fails just as an uncovered one does.
        bool? coveredAtLoad = null;
        // The handler must be attached before booting, because the scene loads inside
        // BootUntilRevealed and its covered state can only be seen at that moment.
        game.Host.Context.Scenes.sceneLoaded += s =>
        {
            if (s.buildIndex == 1) coveredAtLoad = FindOverlay().gameObject.activeInHierarchy;
        };
        game.BootUntilRevealed();

        Assert.True(coveredAtLoad, "the gameplay scene must load behind the overlay");
        float ready = game.TimeOf("sceneLoaded:Gameplay");
        float finished = game.TimeOf("OnFinishLoadScene");
        Assert.InRange(ready, 0.1f, 0.5f); // 0.1 s wait, then a few frames of loading
        Assert.InRange(finished - ready, 1f, 1.1f);
        Assert.True(game.TimeOf("showMainScreen") >= finished);
        Assert.Equal(SceneIndex.Gameplay, LoadingManager.Running.CurrentScene);
        Assert.Equal(("BG", 0.3f, 0f), game.Music);
        Assert.False(FindOverlay().gameObject.activeSelf);
    }

    [Fact]
    public void WithAdsEnabledAndNoAppOpenAdTheRevealWaitsAboutSixSeconds()
    {
        using var game = new GameHarness(adsEnabled: true);
        game.BootUntilRevealed();

        float ready = game.TimeOf("sceneLoaded:Gameplay");
        // The ads-off case is ready soon after its 0.1 s wait; here about six more seconds pass
        // because no ad arrives to end the hold. The one-second reveal delay that follows is the
        // same in both cases.
        Assert.InRange(ready, 6.1f, 6.3f);
        Assert.InRange(game.TimeOf("OnFinishLoadScene") - ready, 1f, 1.1f);
    }

    [Fact]
    public void AnAppOpenAdShownDuringTheWaitReleasesTheSceneAtOnce()
    {
        using var game = new GameHarness(adsEnabled: true).Boot();
        game.Host.StepSeconds(2f);
        Assert.False(game.Saw("sceneLoaded:Gameplay"));
        game.ShowedFirstOpenAd = true;
        Assert.True(game.Host.StepUntil(() => game.Saw("showMainScreen"), 5f));
        // The lower bound shows the scene was held until the flag was set at 2 s, and the upper
        // bound shows it did not sit out the rest of the six-second wait.
        Assert.InRange(game.TimeOf("sceneLoaded:Gameplay"), 2f, 2.2f);
    }

    [Fact]
    public void LoadingBarMovesAtItsTwoSpeeds()
    {
        using var game = new GameHarness(adsEnabled: true).Boot();
        var overlay = FindOverlay();
        // Of these 3 s the first 0.1 s passes before loading begins, leaving 2.9 s of creep: 0.15
        // × 2.9 = 0.435, accepted within 0.02 either way.
        game.Host.StepSeconds(3f);
        // While held back the load sits at 0.9, so the bar creeps at 0.15 per second.
        Assert.InRange(overlay.progressBar, 0.15f * 2.9f - 0.02f, 0.15f * 2.9f + 0.02f);
        game.ShowedFirstOpenAd = true;
        game.Host.StepUntil(() => game.Saw("sceneLoaded:Gameplay"), 1f);
        // Sampled only once the scene has loaded, so the difference measures the fast speed alone:
        // 0.25 s at 1 per second gives 0.25, the middle of the accepted range.
        float start = overlay.progressBar;
        game.Host.StepSeconds(0.25f);
        Assert.InRange(overlay.progressBar - start, 0.2f, 0.3f); // 1 per second to full
        game.Host.StepSeconds(1f);
        Assert.False(overlay.gameObject.activeSelf);
    }

    [Fact]
    public void StoredRecordIsLoadedAndMendedOnTheNextLaunch()
    {
        var store = new InMemoryStore();
        // Breaks three rules at once: level 0 is below the minimum of 1, the default skin Boy is
        // absent from the unlocked map, and Ninja is not a known skin. The valid money and Girl
        // entries must come through untouched.
        store.SetString("GameData", "{\"user\":{\"level\":0,\"money\":250,\"characterSkinUnlockedMap\":{\"Girl\":true,\"Ninja\":true}}}");
        using var game = new GameHarness(store).Boot();

        var data = GameManager.Running.data;
        Assert.Equal(1, data.user.level);
        Assert.Equal(250, data.user.money);
        Assert.True(data.user.characterSkinUnlockedMap[CharacterSkin.Girl]);
        Assert.True(data.user.characterSkinUnlockedMap[CharacterSkin.Boy]);
        // Looks at the stored text rather than the loaded object, so it also proves that the
        // mended record was written back during start-up.
        Assert.DoesNotContain("Ninja", store.GetString("GameData"));
    }

    [Fact]
    public void UnreadableRecordIsKeptAsideAndTheGameStartsFresh()
    {
        var store = new InMemoryStore();
        // The text stops in the middle of a value, so it cannot be parsed even in part. The same
        // raw text must later appear under the backup key.
        store.SetString("GameData", "{\"user\":{\"money\":");
        using var game = new GameHarness(store).Boot();

        Assert.Equal("{\"user\":{\"money\":", store.GetString(Database.backupKey));
        Assert.Equal(0, GameManager.Running.data.user.money);
        Assert.Equal(SaveCodec.Serialize(GameManager.Running.data), store.GetString("GameData"));
    }

    [Fact]
    public void StartCallbackStaysStoredAndRunsAfterEveryLoadOfItsScene()
    {
        using var game = new GameHarness();
        game.BootUntilRevealed();
        int shown = game.Events.Count(e => e.name == "showMainScreen");

        // A null callback with the last argument false leaves the earlier callback in place, so
        // the main screen shows again. With true the null replaces it, and the next load finishes
        // without showing anything.
        LoadingManager.Running.LoadScene(SceneIndex.Gameplay, null, false);
        game.Host.StepSeconds(2f);
        Assert.Equal(shown + 1, game.Events.Count(e => e.name == "showMainScreen"));

        LoadingManager.Running.LoadScene(SceneIndex.Gameplay, null, true); // override clears it
        game.Host.StepSeconds(2f);
        Assert.Equal(shown + 1, game.Events.Count(e => e.name == "showMainScreen"));
        // Counts the boot load and both reloads, which proves that the last load completed and
        // that only its callback was missing.
        Assert.Equal(3, game.Events.Count(e => e.name == "OnFinishLoadScene"));
    }

    [Fact]
    public void PersistentManagersSurviveTheSwitchToGameplay()
    {
        using var game = new GameHarness();
        game.BootUntilRevealed();
        var gm = GameManager.Running;
        var scenes = game.Host.Context.Scenes;
        Assert.Same(scenes.persistentScene, gm.gameObject.scene);
        Assert.Same(scenes.persistentScene, FindOverlay().gameObject.scene);
        Assert.Equal(1, scenes.activeScene.buildIndex);
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>());
    }

    /// <summary>
    /// The overlay is deactivated after the reveal, so the search has to include inactive objects
    /// or it would find nothing from then on.
    /// </summary>
    private static UILoading FindOverlay() => EngineObject.FindObjectOfType<UILoading>(includeInactive: true)!;
}

public class StartupConfigTests
{
    [Fact]
    public void BrokenConfigurationStopsStartUpNamingFileAndField()
    {
        using var content = new ContentCopy(names: true);
        // The JSON is well formed and lacks only offerSkinInterval, so the failure has to come
        // from the field check and not from the parser.
        File.WriteAllText(Path.Combine(content.Root, GameConfigFiles.GameFile), "{ \"maxOfflineRemindMinute\": 720, \"winLevelGiftInterval\": 5 }");

        using var host = new Cutaway.Engine.Hosting.HeadlessHost();
        host.Context.App.contentPath = content.Root;
        var store = new InMemoryStore();
        var e = Assert.Throws<ConfigException>(() => host.Run(new CutawayApp(store)));

        Assert.Equal("Config file 'config/game.json': field 'offerSkinInterval' is missing.", e.Message);
        Assert.False(store.HasKey("GameData")); // nothing was written on a half-made start
    }
}
