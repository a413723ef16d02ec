namespace Cutaway.Bench.Physics;

/// <summary>
/// Whether <see cref="RawAetherStepBench"/> really steps the world <see cref="PhysicsStepBench"/> steps:
/// after each scene's set-up (hundreds of steps), every body's position, angle and velocities must be the
/// same to the bit, or the two benches' times are not comparable.
/// <c>dotnet run -c Release --project bench/Cutaway.Bench -- samescene [STEPS]</c> (steps taken after set-up,
/// default 50; the benchmark takes thousands); exit 1 on a difference.
/// </summary>
public static class SameSceneCheck
{
    public static int Run(string[] args)
    {
        int steps = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 50;
        int failures = 0;
        foreach (var scene in Enum.GetValues<PhysicsStepBench.Scene>())
        {
            var wrapped = new PhysicsStepBench { State = scene };
            wrapped.Setup();
            var raw = new RawAetherStepBench { State = scene };
            raw.Setup();
            // A few more steps of each, as the benchmark takes them.
            for (int i = 0; i < steps; i++) { wrapped.Step(); raw.Step(); }
            var a = wrapped.bodies;
            var b = raw.moving;
            int differ = 0, awake = 0;
            for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            {
                var rb = a[i];
                var body = b[i];
                if (body.Awake) awake++;
                bool same = rb.position.X == body.Position.X && rb.position.Y == body.Position.Y
                    && rb.rotation == body.Rotation * Cutaway.Engine.Core.MathEx.Rad2Deg
                    && rb.velocity.X == body.LinearVelocity.X && rb.velocity.Y == body.LinearVelocity.Y
                    && rb.IsAwake() == body.Awake;
                if (!same) differ++;
            }
            if (a.Count != b.Count || differ > 0) failures++;
            Console.WriteLine($"{scene}: {a.Count} vs {b.Count} bodies, {differ} differ, {awake} awake");
            wrapped.Cleanup();
        }
        Console.WriteLine(failures == 0 ? "the same scenes" : "the scenes differ");
        return failures == 0 ? 0 : 1;
    }
}
