/*
 * Runs the real start-up through GameHarness over an in-memory store and checks how the manager
 * handles money, leaving, graphics mode, version text and the gift clock. A test reaches the
 * booted manager through GameManager.Running, edits its record, acts, then compares the record,
 * the events heard and the store. Save counts are compared with a count read after boot, so saves
 * made during start-up do not disturb them. The second class asks for the manager in a host where
 * no start-up has run.
 */
using System.Text.Json;

namespace Cutaway.Game.Tests.App;

public class GameManagerTests
{
    /// <summary>
    /// In the last row the true result is int.MaxValue − 1 + 2147483648 = 4294967294, far past the
    /// int range, so the balance stops at int.MaxValue. A plain int subtraction would wrap round to
    /// −2 instead.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)] // exactly the balance
    [InlineData(100, 99, true, 1)]
    [InlineData(100, 101, false, 100)]
    [InlineData(0, 0, true, 0)]
    [InlineData(5, -10, true, 15)] // a negative spend adds, like the original rule
    [InlineData(int.MaxValue - 1, int.MinValue, true, int.MaxValue)] // and saturates too
    public void SpendMoneyTakesOnlyWhatIsThereAndAlwaysTells(int balance, int spend, bool expected, int left)
    {
        using var game = new GameHarness().Boot();
        var gm = GameManager.Running;
        gm.data.user.money = balance;
        var heard = new List<bool>();
        EventGlobalManager.Running.OnMoneyChange.AddListener(heard.Add);

        Assert.Equal(expected, gm.SpendMoney(spend));
        Assert.Equal(left, gm.data.user.money);
        // One event per call, carrying the same value as the return: the refused spend of 101 from
        // 100 still dispatches false, so listeners can react to a failed purchase.
        Assert.Equal(new[] { expected }, heard);
    }

    /// <summary>
    /// Unlike SpendMoney, a negative amount may push the balance below zero: 10 + (−30) gives −20
    /// and listeners still hear true.
    /// </summary>
    [Theory]
    [InlineData(0, 45, 45)]
    [InlineData(100, -30, 70)]
    [InlineData(10, -30, -20)] // no bound check
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)] // saturates instead of wrapping to a negative balance
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    public void AddMoneyAddsWithoutCheckAndTellsSuccess(int balance, int add, int expected)
    {
        using var game = new GameHarness().Boot();
        var gm = GameManager.Running;
        gm.data.user.money = balance;
        var heard = new List<bool>();
        EventGlobalManager.Running.OnMoneyChange.AddListener(heard.Add);
        int saves = game.Store.SaveCount;

        gm.AddMoney(add);

        Assert.Equal(expected, gm.data.user.money);
        Assert.Equal(new[] { true }, heard);
        Assert.Equal(saves, game.Store.SaveCount); // money rides along with the next save
    }

    [Fact]
    public void LeavingStampsAndSavesEachTime()
    {
        using var game = new GameHarness().Boot();
        var gm = GameManager.Running;
        // The old stamp lies far outside the range asserted below, so the test fails if leaving
        // does not write a new one.
        gm.data.user.lastTimeLogOut = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
        gm.data.user.money = 321;
        int saves = game.Store.SaveCount;

        // The game stamps the leaving with the wall clock: the stamp must fall between these two readings.
        var beforeLeaving = DateTime.Now;
        // Losing focus and pausing are separate signals and each one saves, hence the two extra
        // saves expected below.
        game.Host.SendFocus(false);
        game.Host.SendPause(true);
        var afterLeaving = DateTime.Now;
        Assert.Equal(saves + 2, game.Store.SaveCount);
        Assert.InRange(gm.data.user.lastTimeLogOut, beforeLeaving, afterLeaving);
        // Reads the text in the store rather than the live record, which shows that the money was
        // really written out.
        Assert.Equal(321, Stored(game).GetProperty("money").GetInt32());

        game.Host.SendFocus(true);
        game.Host.SendPause(false);
        Assert.Equal(saves + 2, game.Store.SaveCount); // coming back does not save

        game.Host.Quit();
        Assert.Equal(saves + 3, game.Store.SaveCount);
        Assert.False(GameManager.Exists);
    }

    [Theory]
    [InlineData(1, 60, 1f)]
    [InlineData(0, 30, 0.5f)]
    [InlineData(2, 30, 0.5f)]
    public void GraphicsSettingFollowsTheStoredMode(int mode, int fps, float scale)
    {
        // The mode has to be in the store before Boot, because the record is loaded during
        // start-up. The doubled braces come out as single ones: {"setting":{"highPerformance":1}}.
        var store = new InMemoryStore();
        store.SetString("GameData", $"{{\"setting\":{{\"highPerformance\":{mode}}}}}");
        using var game = new GameHarness(store).Boot();
        game.Host.Step(); // the first frame dispatches OnUpdateSetting
        Assert.Equal(fps, Application.targetFrameRate);
        Assert.Equal(scale, Application.renderScale);

        // Only mode 1 gives 60 frames per second, so 0 and 2 both flip to 1 and expect 60, while 1
        // flips to 0 and expects 30. The dispatch takes effect at once, with no further frame
        // step.
        GameManager.Running.data.setting.highPerformance = mode == 1 ? 0 : 1;
        EventGlobalManager.Running.OnUpdateSetting.Dispatch();
        Assert.Equal(mode == 1 ? 30 : 60, Application.targetFrameRate);
    }

    [Fact]
    public void VersionTextJoinsTheThreeNumbers()
    {
        using var game = new GameHarness().Boot();
        var gm = GameManager.Running;
        gm.gameSetting = new PWGameSetting { gameVersion = "2.3", bundleVersion = 14, buildVersion = 7 };
        Assert.Equal("2.3.14.7", gm.GameVersion);
    }

    [Fact]
    public void OnlineGiftClockStartsAtStartUpGameTime()
    {
        using var game = new GameHarness().Boot();
        Assert.Equal(0f, GameManager.Running.lastClaimOnlineGiftTime);
    }

    /// <summary>
    /// Parses the stored text afresh on each call and throws if nothing readable has been saved or
    /// the record has no user part.
    /// </summary>
    private static JsonElement Stored(GameHarness game) =>
        JsonDocument.Parse(game.Store.GetString("GameData")).RootElement.GetProperty("user");
}

public class GameManagerOnDemandTests
{
    [Fact]
    public void ManagerMadeOnDemandInABareGameStillHasARepairedRecord()
    {
        // What other systems' tests lean on: no start scene, just ask for the manager.
        using var host = new Cutaway.Engine.Hosting.HeadlessHost();
        var gm = GameManager.Running;

        // Nine price entries show that the record was repaired on creation, even though no
        // start-up code ran.
        Assert.Equal(9, gm.data.user.characterSkinPriceMap.Count);
        Assert.True(ConfigManager.Exists);
        Assert.Equal("Cutaway", gm.gameSetting.gameName);
        gm.AddMoney(10);
        host.StepSeconds(1f); // the load finds no gameplay scene and gives up quietly
        Assert.Equal(10, gm.data.user.money);
        Assert.Equal(SceneIndex.Splash, LoadingManager.Running.CurrentScene);
    }
}
