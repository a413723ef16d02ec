/*
 * Plays one level without a screen and reports how the round ended as a short result word with the
 * time it took. Check loads the file and turns a format error into an "invalid" result; Play takes
 * a level that is already loaded. Play builds the scene around the level's template in a headless
 * host, waits to see that nothing starts by itself, makes the hint's cut and steps until the round
 * is won, lost or out of time.
 */
using System.Globalization;
using Cutaway.Engine.Hosting;

namespace Cutaway.Game.Gameplay;

/// <summary>The outcome of checking one level headless.</summary>
public sealed record LevelCheckResult(int level, string file, string result, float seconds, string? detail, float maxTilt = 0f)
{
    /// <summary>
    /// A round that ended in a win but was reported as "tilted" does not count as won.
    /// </summary>
    public bool won => result == "won";
}

/// <summary>
/// Plays levels headless: checks the file, makes sure nothing starts without a cut, makes the hint's
/// cut and steps until the round ends (30 simulated seconds at most).
/// </summary>
public static class LevelChecker
{
    public const float MaxSeconds = 30f;
    public const float IdleSeconds = 3f;
    /// <summary>The most he may lean on the hint's way: more means he trips on a badly seated piece.</summary>
    public const float MaxWalkTilt = 10f;

    public static LevelCheckResult Check(int levelNumber, string fileName)
    {
        LevelFile file;
        try
        {
            file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, fileName));
        }
        catch (LevelFormatException e)
        {
            return new LevelCheckResult(levelNumber, fileName, "invalid", 0f, e.Message);
        }
        return Play(levelNumber, file);
    }

    public static LevelCheckResult Play(int levelNumber, LevelFile file)
    {
        using var host = new HeadlessHost();
        var hooks = GameplayHooks.Install(host.Context, new GameplayHooks());
        hooks.data().user.level = levelNumber;
        var template = LevelBuilder.CreateTemplate(file);
        GameController? built = null;
        host.Context.Scenes.Register(0, "Check", _ =>
        {
            // Hands the controller out through the captured variable, which is checked after the
            // first step. The template source ignores its argument, so this level is served
            // whatever number is asked for.
            built = GameplayScene.Build();
            built.templateSource = _ => new LevelTemplateResult(template, null);
        });
        host.Context.Scenes.LoadScene(0);
        host.Step();
        if (built is not { slicerController: { } cutter } gc)
            throw new InvalidOperationException("The check scene built no round with a cutter.");
        gc.ChangeState(new GameControllerInitState(gc));
        host.StepSeconds(IdleSeconds);
        // Still being in the init state after the idle time shows that a later start comes from
        // the cut and not from pieces settling.
        if (gc.CurrentState is not GameControllerInitState)
            return new LevelCheckResult(levelNumber, file.file, "no-cut", 0f, "the round started without a cut");
        cutter.CutAlong(file.hintStart, file.hintEnd);
        float start = host.Context.Clock.time;
        // His worst lean while he walks: a bridge that does not sit flush shows as a tilt.
        float maxTilt = 0f;
        // The limit runs on unscaled time while the reported seconds use the scaled clock, so
        // slowed game time cannot stretch the loop.
        float limit = host.Context.Clock.unscaledTime + MaxSeconds;
        while (gc.CurrentState is not (GameControllerWinState or GameControllerLoseState) && host.Context.Clock.unscaledTime < limit)
        {
            host.Step();
            var c = gc.character;
            if (c.IsAlive() && c.CurrentState is CharacterMovingState)
                maxTilt = MathF.Max(maxTilt, CharacterMovingState.TiltAngle(c.transform.up));
        }
        float t = host.Context.Clock.time - start;
        // The tilted arm must stay above the plain win, which would otherwise catch it. The
        // comparison is strict: a worst lean of 10° is still "won", 10.5° is "tilted".
        return gc.CurrentState switch
        {
            GameControllerWinState when maxTilt > MaxWalkTilt => new LevelCheckResult(levelNumber, file.file, "tilted", t,
                string.Create(CultureInfo.InvariantCulture, $"won, but he leaned {maxTilt:0.0}° on the way (more than {MaxWalkTilt:0}°)"), maxTilt),
            GameControllerWinState => new LevelCheckResult(levelNumber, file.file, "won", t, null, maxTilt),
            GameControllerLoseState => new LevelCheckResult(levelNumber, file.file, "lost", t, Describe(gc), maxTilt),
            GameControllerInitState => new LevelCheckResult(levelNumber, file.file, "no-start", t, "the hint cut never started the round", maxTilt),
            _ => new LevelCheckResult(levelNumber, file.file, "timeout", t, Describe(gc), maxTilt),
        };
    }

    static string Describe(GameController gc)
    {
        var c = gc.character;
        if (!c.IsAlive()) return "the character is gone";
        var p = c.transform.position;
        return string.Create(CultureInfo.InvariantCulture, $"character at ({p.X:0.00}, {p.Y:0.00}), state {c.CurrentStateType?.Name}");
    }
}
