/*
 * Measures tween managers stepped by hand, one Update call per frame of 1/60. Setup fills two
 * managers with 10,000 endless tweens each, one on floats and one on vectors, and warms a third
 * for the start-and-kill benchmark. All three share the same target objects, but the managers are
 * updated separately, so each benchmark pays only for its own tweens.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Tweening;

namespace Cutaway.Bench.Tweening;

/// <summary>One frame of 10,000 concurrent tweens, and the cost of starting and killing tweens from a warm pool.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenBenchmarks
{
    const int Count = 10_000;

    sealed class Target
    {
        public float value;
        public Vector3 position;
    }

    TweenManager _floats = null!;
    TweenManager _vectors = null!;
    TweenManager _churn = null!;
    Target[] _targets = null!;
    /// <summary>
    /// Holds one handle per tween of a churn round, so its length must cover that loop's 1000.
    /// </summary>
    readonly TweenHandle[] _handles = new TweenHandle[1000];

    [GlobalSetup]
    public void Setup()
    {
        _targets = new Target[Count];
        for (int i = 0; i < Count; i++) _targets[i] = new Target();

        _floats = new TweenManager(Count);
        _vectors = new TweenManager(Count);
        // The ease number runs from 1 to 35 and the duration from 1 to 1.6. As 7 divides 35, an
        // ease is paired with one duration throughout: i = 36 gives ease 2 and 1.1, as i = 1 does.
        for (int i = 0; i < Count; i++)
        {
            var t = _targets[i];
            // Endless so the set stays the same size however many frames the benchmark runs;
            // every ease is represented.
            _floats.To(t, static o => ((Target)o).value, static (o, v) => ((Target)o).value = v, 1f, 1f + (i % 7) * 0.1f)
                .SetEase((Ease)(1 + i % 35)).SetLoops(-1, LoopType.Yoyo);
            _vectors.To(t, static o => ((Target)o).position, static (o, v) => ((Target)o).position = v, new Vector3(1f, 2f, 3f), 2f)
                .SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Restart).SetUpdate(i % 2 == 0);
        }
        // 120 frames of 1/60 add up to 2, longer than the longest float tween, so those are past
        // their first turn before measuring starts.
        for (int i = 0; i < 120; i++)
        {
            _floats.Update(1f / 60f, 1f / 60f);
            _vectors.Update(1f / 60f, 1f / 60f);
        }

        _churn = new TweenManager(Count);
        // Run ahead of the measurements so that the pool already holds tweens to reuse.
        StartAndKill1000();
        StartAndKill1000();
    }

    [Benchmark(Description = "10k float tweens, all eases, one frame")]
    public void Frame10kFloatTweens() => _floats.Update(1f / 60f, 1f / 60f);

    [Benchmark(Description = "10k Vector3 tweens, one frame")]
    public void Frame10kVector3Tweens() => _vectors.Update(1f / 60f, 1f / 60f);

    [Benchmark(Description = "start 1000 tweens, kill them, one frame")]
    public void StartAndKill1000()
    {
        var m = _churn;
        for (int i = 0; i < 1000; i++)
        {
            var t = _targets[i];
            _handles[i] = m.To(t, static o => ((Target)o).value, static (o, v) => ((Target)o).value = v, 2f, 0.5f)
                .SetEase(Ease.OutBack).SetDelay(0.1f);
        }
        // Killed before any update and with a 0.1 delay still to run, these tweens never get to
        // animate; the cost is starting, killing and clearing away.
        for (int i = 0; i < 1000; i++) _handles[i].Kill();
        m.Update(1f / 60f, 1f / 60f); // drops the dead back into the pool
    }
}
