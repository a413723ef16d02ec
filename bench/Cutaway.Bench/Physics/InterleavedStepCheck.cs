using System.Diagnostics;
using System.Globalization;

namespace Cutaway.Bench.Physics;

/// <summary>
/// A cross-check beside the two benchmarks: both worlds built from the same start (see
/// <see cref="SameSceneCheck"/>), stepped in alternate rounds over the same stretches of the scene in one
/// process, so an evolving scene (stirred) and the machine's load are the same for both. BenchmarkDotNet
/// runs each bench in its own process, minutes apart, and lets each pick its own number of steps.
/// <c>dotnet run -c Release --project bench/Cutaway.Bench -- steploop [Settled,Raining,Stirred]</c>;
/// prints per scene the median and the best round of each and their ratios.
/// </summary>
public static class InterleavedStepCheck
{
    public static int Run(string[] args)
    {
        var scenes = (args.Length > 0 ? args[0] : "Settled,Raining,Stirred").Split(',');
        foreach (var name in scenes)
        {
            var scene = Enum.Parse<PhysicsStepBench.Scene>(name);
            var wrapped = new PhysicsStepBench { State = scene };
            wrapped.Setup();
            var raw = new RawAetherStepBench { State = scene };
            raw.Setup();
            bool settled = scene == PhysicsStepBench.Scene.Settled;
            int steps = settled ? 20000 : 100, rounds = settled ? 60 : 30;
            var w = new List<double>();
            var r = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < steps; i++) wrapped.Step();
                w.Add(clock.Elapsed.TotalMicroseconds / steps);
                clock.Restart();
                for (int i = 0; i < steps; i++) raw.Step();
                r.Add(clock.Elapsed.TotalMicroseconds / steps);
            }
            wrapped.Cleanup();
            w.Sort();
            r.Sort();
            double wm = w[w.Count / 2], rm = r[r.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene}: wrapper median {wm:F3} µs, raw {rm:F3} µs ({wm / rm:F3}×); best round {w[0]:F3} vs {r[0]:F3} µs ({w[0] / r[0]:F3}×)"));
        }
        return 0;
    }
}
