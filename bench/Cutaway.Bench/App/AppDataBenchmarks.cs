using BenchmarkDotNet.Attributes;
using Cutaway.Game.App;

namespace Cutaway.Bench.App;

/// <summary>
/// The save is written on every pause, focus loss and quit, and relays fire every second and on
/// every coin: both should be cheap, and a steady dispatch should not allocate.
/// </summary>
[MemoryDiagnoser]
public class AppDataBenchmarks
{
    private GameData _data = null!;
    private string _stored = null!;
    private readonly Relay _relay = new();
    private readonly Relay<bool> _moneyRelay = new();
    private int _heard;

    [GlobalSetup]
    public void Setup()
    {
        var cfg = GameConfigFiles.LoadGameConfig(GameConfigFiles.DefaultContentRoot);
        _data = new GameData();
        _data.VerifyData(cfg);
        _stored = SaveCodec.Serialize(_data);
        for (int i = 0; i < 8; i++) _relay.AddListener(new Counter(this).Hear);
        for (int i = 0; i < 8; i++) _moneyRelay.AddListener(new Counter(this).HearBool);
        _relay.Dispatch();
        _moneyRelay.Dispatch(true);
    }

    private sealed class Counter
    {
        private readonly AppDataBenchmarks _owner;
        public Counter(AppDataBenchmarks owner) => _owner = owner;
        public void Hear() => _owner._heard++;
        public void HearBool(bool ok) => _owner._heard += ok ? 1 : 0;
    }

    [Benchmark]
    public string SerializeRecord() => SaveCodec.Serialize(_data);

    [Benchmark]
    public GameData? DeserializeRecord() => SaveCodec.Deserialize(_stored, new List<string>(), out _);

    [Benchmark]
    public int DispatchToEightListeners()
    {
        _relay.Dispatch();
        _moneyRelay.Dispatch(true);
        return _heard;
    }
}
