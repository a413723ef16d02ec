using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Storage;

namespace Cutaway.Bench.Storage;

/// <summary>What a save costs the frame it happens in (pause, focus loss, settings switches): a save record of
/// a few kilobytes plus the revenue keys, written through the temporary file, the fsync and the backup copy.</summary>
[MemoryDiagnoser]
public class PreferencesBench
{
    private string _folder = "";
    private Preferences _prefs = null!;
    private int _counter;

    [Params(4_000, 64_000)]
    public int RecordBytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("cutaway-bench-").FullName;
        _prefs = new Preferences(_folder);
        _prefs.SetString("GameData", "{\"user\":\"" + new string('x', RecordBytes) + "\"}");
        _prefs.SetFloat("revenueAdinterstitial", 0.02f);
        _prefs.SetFloat("revenueAdbanner", 0.001f);
        _prefs.SetString("time_login_check_revbanner", "12/23/2026 3:15:00 AM");
        _prefs.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public bool SetAndSave()
    {
        _prefs.SetInt("counter", ++_counter);
        return _prefs.Save();
    }

    [Benchmark]
    public Preferences Load() => new(_folder);
}
