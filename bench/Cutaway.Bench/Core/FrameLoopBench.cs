using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Tweening;

namespace Cutaway.Bench.Core;

/// <summary>One headless frame with 1,000 active objects: half update every frame, a tenth tween, a few run routines.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    HeadlessHost _host = null!;

    sealed class Spinner : Behaviour
    {
        public float speed;
        protected internal override void Update() => transform.localPosition += new Vector3(speed * Time.deltaTime, 0, 0);
    }

    sealed class Idle : Behaviour { }

    sealed class Ticker : Behaviour
    {
        public int ticks;
        protected internal override void Start() => StartCoroutine(Tick());

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject($"o{i}");
            if (i % 2 == 0) go.AddComponent<Spinner>().speed = 0.001f * i;
            else go.AddComponent<Idle>();
            if (i % 100 == 0) go.AddComponent<Ticker>();
            // Endless yoyo tweens so the tenth stays busy however long the benchmark runs.
            if (i % 10 == 0) go.transform.TweenScale(new Vector3(1.2f, 1.2f, 1f), 1f).SetLoops(-1, LoopType.Yoyo);
        }
        _host.Step(10);
    }

    [Benchmark]
    public void OneFrame() => _host.Loop.Frame(1f / 60f);
}
