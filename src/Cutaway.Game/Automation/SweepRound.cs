using Cutaway.Engine.Hosting;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Automation;

/// <summary>Timing of a swept round, in simulated seconds.</summary>
public sealed record SweepSettings
{
    /// <summary>Wait after the level appears before the cut (loose pieces settle).</summary>
    public float settleSeconds { get; init; } = 0.5f;
    /// <summary>A cut that has not started the round this long after it never will.</summary>
    public float startSeconds { get; init; } = 6f;
    /// <summary>A started round that has not ended this long after the start hangs.</summary>
    public float roundSeconds { get; init; } = 30f;
    /// <summary>Seconds per drawn frame (nothing is drawn; physics keeps its own fixed step).</summary>
    public float frameSeconds { get; init; } = 1f / 60f;
    /// <summary>The level's physical make-up; null: the shipped tuning.</summary>
    public PhysicsTuning? tuning { get; init; }

    public static readonly SweepSettings Default = new();
}

/// <summary>
/// One round in a game of its own: builds the level headless, makes one cut, steps without drawing
/// until the round ends and measures the pieces and the hero on the way. Nothing is shared with
/// other rounds, so rounds may run side by side on several threads.
/// </summary>
static class SweepRound
{
    public static SweepOutcome Play(LevelFile file, int levelNumber, Vector2 a, Vector2 b, GameConfig config, SweepSettings s)
    {
        string? error = null;
        void Listen(LogLevel level, string message)
        {
            // The engine's guards log what they caught; an exception there is a crash like any other.
            if (level == LogLevel.Error && error == null && message.Contains("Exception", StringComparison.Ordinal)) error = FirstLine(message);
        }
        var sink = Log.AddThreadSink(Listen);
        var meter = new PieceMeter(file);
        float maxTilt = 0f, seconds = 0f;
        try
        {
            using var host = new HeadlessHost();
            var hooks = GameplayHooks.Install(host.Context, Quiet(new GameplayHooks(config)));
            hooks.data().user.level = levelNumber;
            var template = LevelBuilder.CreateTemplate(file, s.tuning);
            GameController? built = null;
            host.Context.Scenes.Register(0, "Sweep", _ =>
            {
                built = GameplayScene.Build();
                built.templateSource = _ => new LevelTemplateResult(template, null);
            });
            host.Context.Scenes.LoadScene(0);
            var loop = host.Loop;
            float dt = s.frameSeconds;
            loop.Frame(dt, render: false);
            if (built is not { slicerController: { } cutter } gc)
                throw new InvalidOperationException("The sweep scene built no round with a cutter.");
            gc.ChangeState(new GameControllerInitState(gc));
            for (float t = 0; t < s.settleSeconds; t += dt) loop.Frame(dt, render: false);

            cutter.CutAlong(a, b);
            loop.Frame(dt, render: false);
            var pieces = new List<Sliceable>();
            EngineObject.FindObjectsOfType(pieces);
            meter.Track(pieces);

            var clock = host.Context.Clock;
            float cutAt = clock.time, startedAt = -1f;
            while (error == null)
            {
                meter.Measure(dt);
                var state = gc.CurrentState;
                if (state is GameControllerWinState or GameControllerLoseState) break;
                if (state is GameControllerPlayState)
                {
                    if (startedAt < 0) startedAt = clock.time;
                    maxTilt = MathF.Max(maxTilt, Tilt(gc.character));
                    if (clock.time - startedAt > s.roundSeconds) break;
                }
                else if (clock.time - cutAt > s.startSeconds) break;
                loop.Frame(dt, render: false);
            }
            seconds = clock.time - cutAt;
            if (error != null) return Outcome(SweepResult.Crash, null, error);
            return gc.CurrentState switch
            {
                GameControllerWinState => Outcome(SweepResult.Won, null, null),
                GameControllerLoseState lose => Outcome(SweepResult.Lost, lose.kind, null),
                GameControllerPlayState => Outcome(SweepResult.Hang, null, Where(gc)),
                _ => Outcome(SweepResult.NoStart, null, null),
            };
        }
        catch (Exception e)
        {
            return Outcome(SweepResult.Crash, null, $"{e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        SweepOutcome Outcome(SweepResult r, LoseKind? kind, string? detail) =>
            new(a, b, r, kind, seconds, meter.maxOverlap, meter.maxSpeed, maxTilt, detail) { overlapWhere = meter.overlapWhere };
    }

    /// <summary>No sound, no vibration, no screens: the round alone.</summary>
    static GameplayHooks Quiet(GameplayHooks hooks)
    {
        hooks.playSound = static _ => { };
        hooks.playFootsteps = static () => { };
        hooks.stopFootsteps = static () => { };
        hooks.vibrate = static _ => { };
        return hooks;
    }

    /// <summary>His lean from upright, in degrees, read from the body.</summary>
    static float Tilt(Character? c)
    {
        if (!c.IsAlive() || c.rb == null || c.CurrentState is not CharacterMovingState) return 0f;
        float a = c.rb.rotation % 360f;
        if (a > 180f) a -= 360f;
        else if (a < -180f) a += 360f;
        return MathF.Abs(a);
    }

    static string Where(GameController gc)
    {
        var c = gc.character;
        if (!c.IsAlive()) return "the character is gone";
        var p = c.transform.position;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"character at ({p.X:0.00}, {p.Y:0.00}), leaning {Tilt(c):0}°, state {c.CurrentStateType?.Name}");
    }

    static string FirstLine(string text)
    {
        int n = text.IndexOf('\n');
        return n < 0 ? text : text[..n].TrimEnd();
    }
}
