using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Storage;
using Cutaway.Game.App;

namespace Cutaway.Bench.Storage;

/// <summary>
/// Saving the player's record as it is earned. <see cref="OneWrite"/> is the whole write of one change (serialise,
/// temporary file, fsync, rename, backup) as the background writer does it; <see cref="FrameCostOfAChange"/> is what
/// the frame that made the change pays (digest, serialise, queue). The bursts put 100 changes through the writer:
/// queued and coalesced, against a write per change.
/// </summary>
[MemoryDiagnoser]
public class SaveRecordBench
{
    private string _folder = "";
    private Preferences _prefs = null!;
    private PreferencesStore _store = null!;
    private GameData _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("cutaway-bench-save-").FullName;
        _prefs = new Preferences(_folder);
        _store = new PreferencesStore(_prefs);
        _data = new GameData();
        _data.user.level = 51;
        _data.user.money = 8835;
        foreach (var skin in Enum.GetValues<CharacterSkin>()) _data.user.characterSkinUnlockedMap[skin] = skin == CharacterSkin.Boy;
        foreach (var skin in Enum.GetValues<DestinationSkin>()) _data.user.destinationSkinUnlockedMap[skin] = skin == DestinationSkin.Default;
        foreach (var skin in Enum.GetValues<CharacterSkin>()) _data.user.characterSkinPriceMap[skin] = 100 * (int)skin;
        foreach (var skin in Enum.GetValues<DestinationSkin>()) _data.user.destinationSkinPriceMap[skin] = 10 * (int)skin;
        Database.SaveSoon(_data, _store);
        _prefs.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _prefs.Save();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public bool OneWrite()
    {
        _data.user.money++;
        _store.SetString(Database.dataKey, SaveCodec.Serialize(_data));
        return _prefs.Save();
    }

    [Benchmark]
    public ulong DigestPerFrame() => SaveFingerprint.Of(_data);

    [Benchmark]
    public void FrameCostOfAChange()
    {
        _data.user.money++;
        SaveFingerprint.Of(_data);
        Database.SaveSoon(_data, _store);
    }

    [Benchmark]
    public long BurstOf100Coalesced()
    {
        long before = _prefs.CompletedWrites;
        for (int i = 0; i < 100; i++)
        {
            _data.user.money++;
            Database.SaveSoon(_data, _store);
        }
        // Exit-style flush: whatever is still queued is on disk when this returns.
        _prefs.Save();
        return _prefs.CompletedWrites - before;
    }

    [Benchmark]
    public long BurstOf100WrittenEach()
    {
        long before = _prefs.CompletedWrites;
        for (int i = 0; i < 100; i++) OneWrite();
        return _prefs.CompletedWrites - before;
    }
}
