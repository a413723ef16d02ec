namespace Cutaway.Game.App;

/// <summary>Keeps the save record as one JSON document in the preference store.</summary>
public static class Database
{
    public const string dataKey = "GameData";

    /// <summary>Where an unreadable document is set aside; a number is appended if it is taken.</summary>
    public const string backupKey = "GameData.unreadable";

    private static IKeyValueStore? _fallbackStore;

    /// <summary>
    /// The preference store in use: inside a running game, the store registered with it or else the
    /// engine's own preference store; outside one, the store set here (tools, tests).
    /// </summary>
    public static IKeyValueStore Store
    {
        get
        {
            if (EngineContext.HasCurrent)
            {
                var ctx = EngineContext.Current;
                var store = ctx.GetService<IKeyValueStore>();
                if (store == null)
                {
                    store = new PreferencesStore(ctx.Preferences);
                    ctx.SetService(store);
                }
                return store;
            }
            return _fallbackStore
                ?? throw new InvalidOperationException("No preference store: no game is running and none was set.");
        }
        set => _fallbackStore = value;
    }

    /// <summary>Writes the live record of the game manager and flushes the store at once.</summary>
    public static void SaveData()
    {
        // Once the game is quitting the manager is gone; its own quit hook has saved already.
        var gm = GameManager.Instance;
        if (gm == null || gm.data == null) return;
        SaveData(gm.data);
    }

    /// <summary>Writes a record and flushes the store to disk at once.</summary>
    public static void SaveData(GameData data)
    {
        var store = Store;
        store.SetString(dataKey, SaveCodec.Serialize(data));
        // The store keeps the values and retries on the next save; say so, but carry on playing.
        if (!store.Save()) Log.Warning("Save record kept in memory only: the preference store could not be written.");
    }

    /// <summary>Puts the record in the store and has it written in the background; the caller never waits for the disk.</summary>
    public static void SaveSoon(GameData data) => SaveSoon(data, Store);

    public static void SaveSoon(GameData data, IKeyValueStore store)
    {
        store.SetString(dataKey, SaveCodec.Serialize(data));
        store.SaveSoon();
    }

    /// <summary>
    /// The stored record, or null when nothing is stored or the stored value is not a record at all. The record
    /// is salvaged member by member; whenever something had to be dropped, the stored text as it was is first
    /// copied to a backup key, so neither starting afresh nor mending ever loses it.
    /// </summary>
    public static GameData? LoadData(List<string>? warnings = null) => LoadFrom(Store, warnings);

    /// <summary>As <see cref="LoadData"/>, from the given store (tools and tests that run side by side).</summary>
    public static GameData? LoadFrom(IKeyValueStore store, List<string>? warnings = null)
    {
        // The raw value whatever its kind: a record stored as a JSON object (or a number...) is not text.
        string? text = store.GetStoredText(dataKey);
        if (text == null) return null;
        var found = warnings ?? new List<string>();
        int before = found.Count;
        var data = SaveCodec.Deserialize(text, found, out string? error);
        if (data != null)
        {
            if (found.Count > before)
            {
                string copy = KeepAside(store, text);
                Log.Warning($"Save record: mended {found.Count - before} member(s); the record as it was is kept under \"{copy}\".");
            }
            return data;
        }

        string key = KeepAside(store, text);
        SaveRepair.Warn(warnings, $"Save record could not be read ({error}); kept it under \"{key}\" and started a fresh one.");
        return null;
    }

    private static string KeepAside(IKeyValueStore store, string text)
    {
        string key = FreeBackupKey(store);
        store.SetString(key, text);
        if (!store.Save()) Log.Warning($"The copy under \"{key}\" is kept in memory only for now.");
        return key;
    }

    private static string FreeBackupKey(IKeyValueStore store)
    {
        if (!store.HasKey(backupKey)) return backupKey;
        for (int i = 2; ; i++)
        {
            string key = backupKey + "." + i;
            if (!store.HasKey(key)) return key;
        }
    }
}
