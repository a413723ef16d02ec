/*
 * Saves and loads the game record through the static Database, with an InMemoryStore assigned at
 * the start of each test so that nothing carries over from the one before. Saving must write the
 * serialized record and flush it once; loading gives null when nothing usable is stored, after
 * copying an unreadable document to a backup key.
 */
namespace Cutaway.Game.Tests.App;

[Collection(nameof(DatabaseTests))] // Database.Store is global
public class DatabaseTests
{
    [Fact]
    public void NothingStoredGivesNothing()
    {
        Database.Store = new InMemoryStore();
        Assert.Null(Database.LoadData());
    }

    [Fact]
    public void SavedRecordIsFlushedAndReadBack()
    {
        var store = new InMemoryStore();
        Database.Store = store;
        var data = new GameData();
        data.user.money = 77;

        Database.SaveData(data);

        Assert.Equal(1, store.SaveCount);
        Assert.Equal(SaveCodec.Serialize(data), store.GetString("GameData"));
        Assert.Equal(77, Database.LoadData()!.user.money);
    }

    [Fact]
    public void UnreadableDocumentIsKeptUnderABackupKeyEachTime()
    {
        var store = new InMemoryStore();
        Database.Store = store;
        store.SetString("GameData", "{broken one");
        var warnings = new List<string>();

        // The list is optional and receives one message naming the backup key; the second load
        // below passes none.
        Assert.Null(Database.LoadData(warnings));
        Assert.Equal("{broken one", store.GetString(Database.backupKey));
        Assert.Single(warnings);
        Assert.Contains(Database.backupKey, warnings[0]);

        // A second bad document does not overwrite the first copy.
        store.SetString("GameData", "{broken two");
        Assert.Null(Database.LoadData());
        Assert.Equal("{broken one", store.GetString(Database.backupKey));
        Assert.Equal("{broken two", store.GetString(Database.backupKey + ".2"));
        Assert.Equal("{broken two", store.GetString("GameData")); // left for the fresh save to replace
    }
}
