/*
 * Checks the save record against real preference files on disk and against a store whose writes
 * fail. The first test plays two games in turn over one directory; the second boots over a failing
 * store and reads the log. The class joins the LogCapture collection so it does not run in
 * parallel with others.
 */
using Cutaway.Engine.Storage;

namespace Cutaway.Game.Tests.App;

[Collection(nameof(LogCapture))]
public class PreferencesStoreTests
{
    [Fact]
    public void RecordGoesToDiskAndComesBackInTheNextGame()
    {
        string dir = Path.Combine(Path.GetTempPath(), "cutaway-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using (var host = new HeadlessHost())
            {
                // The app is given no store of its own here, so the preferences must point at the
                // test directory before Run loads the record.
                host.Context.Preferences = new Preferences(dir);
                host.Run(new CutawayApp(configureHooks: h => h.adsEnabled = () => false));
                GameManager.Running.AddMoney(640);
                GameManager.Running.data.user.level = 9;
                // Quitting writes the record; AddMoney and the level change only touch memory.
                host.Quit();
            }
            // The record is JSON text stored as a string value, so its quotes appear escaped in
            // the file: \"money\":640.
            Assert.Contains("\\\"money\\\":640", File.ReadAllText(Path.Combine(dir, Preferences.FileName)));

            using (var host = new HeadlessHost())
            {
                host.Context.Preferences = new Preferences(dir);
                host.Run(new CutawayApp(configureHooks: h => h.adsEnabled = () => false));
                Assert.Equal(640, GameManager.Running.data.user.money);
                Assert.Equal(9, GameManager.Running.data.user.level);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AFailingDiskIsReportedAndTheGameCarriesOn()
    {
        var store = new InMemoryStore { FailSaves = true };
        using var log = new LogCapture();
        using var game = new GameHarness(store).Boot();
        game.Host.SendPause(true);

        Assert.Contains("warning: Save record kept in memory only: the preference store could not be written.", log.Lines);
        // The value was set before the flush failed, so it stays readable for the rest of this
        // game.
        Assert.True(store.HasKey("GameData"));
    }
}
