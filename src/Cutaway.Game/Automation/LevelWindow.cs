using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Automation;

/// <summary>
/// How wide the winning window around a level's hint is on a 540 × 960 screen: the hint is slid
/// sideways (across its own direction) in small steps, each slid cut is played, and the window is the
/// distance between the farthest winning cuts on either side of the hint with no losing cut between.
/// That width is what the player has to aim at — the exposed length of a pole, the band of a gate, the
/// length a beam may be cut to — so the smallest thing a level asks the eye to judge.
/// </summary>
public static class LevelWindow
{
    /// <summary>Pixels per metre on the portrait 540 × 960 screen (the view is 14.4 m tall).</summary>
    public const float PixelsPerMetre = 960f / (2f * GameplayScene.ViewHalfHeight);
    /// <summary>The smallest deciding detail a player can be asked to aim at.</summary>
    public const float MinPixels = 24f;
    /// <summary>Slide step: 0.015 m is one pixel.</summary>
    public const float Step = 0.015f;
    /// <summary>How far to slide the hint either way.</summary>
    public const float Reach = 1.5f;

    /// <summary>The winning window's width in metres (0 when the hint itself loses).</summary>
    public static float Measure(LevelFile file, int levelNumber, GameConfig? config = null)
    {
        var (a, b) = (file.hintStart, file.hintEnd);
        var along = b - a;
        // A tap hint has no direction: slide it sideways.
        var across = along.LengthSquared() < 1e-8f ? Vector2.UnitX : Vector2.Normalize(new Vector2(-along.Y, along.X));
        int reach = (int)MathF.Round(Reach / Step);
        var offsets = new float[2 * reach + 1];
        for (int i = 0; i < offsets.Length; i++) offsets[i] = (i - reach) * Step;
        var won = new bool[offsets.Length];
        var cfg = config ?? LevelSweep.DefaultConfig();
        // The hint first, alone: it makes the shared art before the rounds run side by side.
        won[reach] = LevelSweep.PlayCut(file, a, b, levelNumber, config: cfg).won;
        if (!won[reach]) return 0f;
        Parallel.For(0, offsets.Length, i =>
        {
            if (i == reach) return;
            var shift = across * offsets[i];
            won[i] = LevelSweep.PlayCut(file, a + shift, b + shift, levelNumber, config: cfg).won;
        });
        int low = reach, high = reach;
        while (low > 0 && won[low - 1]) low--;
        while (high < offsets.Length - 1 && won[high + 1]) high++;
        return (high - low) * Step;
    }

    public static float Pixels(float metres) => metres * PixelsPerMetre;
}
