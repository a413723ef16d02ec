namespace Cutaway.Engine.Core;

/// <summary>The one clock of a game instance: scaled game time and unscaled time, advanced by the loop.</summary>
public sealed class Clock
{
    // Sums are kept in double: float sums of 1/60 drift enough that a one-second wait would
    // resume a frame late.
    internal double timeD, unscaledTimeD, fixedTimeD;

    public float time => (float)timeD;
    public float unscaledTime => (float)unscaledTimeD;
    public float frameDeltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float fixedTime => (float)fixedTimeD;
    public float fixedUnscaledTime { get; internal set; }
    public int frameCount { get; internal set; }
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>Longest frame delta the game ever sees; longer hitches are clamped so physics cannot spiral.</summary>
    public float maximumDeltaTime { get; set; } = 0.1f;

    float _timeScale = 1f;
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>
    /// While set, game time stands still whatever the time scale (the window is in the background);
    /// unscaled time runs on, so the interface and sound keep their pace.
    /// </summary>
    public bool paused { get; set; }

    /// <summary>Frame delta as game code sees it: the fixed step inside FixedUpdate, else the scaled frame delta.</summary>
    public float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;

    /// <summary>Real seconds since start-up (the host supplies the source; headless it follows unscaled time).</summary>
    public Func<double>? realtimeSource;
    public float realtimeSinceStartup => realtimeSource != null ? (float)realtimeSource() : unscaledTime;

    internal void BeginFrame(float rawDelta)
    {
        float dt = MathF.Min(MathF.Max(rawDelta, 0f), maximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = dt;
        unscaledTimeD += dt;
        frameDeltaTime = paused ? 0f : dt * _timeScale;
        timeD += frameDeltaTime;
    }
}

/// <summary>Static view of the current game's clock, so game code reads the way it is written elsewhere.</summary>
public static class Time
{
    static Clock C => EngineContext.Current.Clock;
    public static float time => C.time;
    public static float unscaledTime => C.unscaledTime;
    public static float deltaTime => C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
    public static float fixedTime => C.fixedTime;
    public static int frameCount => C.frameCount;
    public static bool inFixedTimeStep => C.inFixedTimeStep;
    public static float realtimeSinceStartup => C.realtimeSinceStartup;
    public static float timeScale { get => C.timeScale; set => C.timeScale = value; }
}
