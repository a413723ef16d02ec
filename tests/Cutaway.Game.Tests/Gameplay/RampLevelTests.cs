using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>
/// The hinged ramp: the hung plank, freed at its tab, has to come to rest as a slope he can walk.
/// The campaign no longer ships it (he leans past the flush-walk limit on it); the physics it
/// relies on is kept honest on the file as it shipped.
/// </summary>
public class RampLevelTests
{
    public static LevelFile RampLevel() => LevelLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "Gameplay", "Fixtures", "ramp-level.json"));

    static LevelTemplateResult RampTemplate(int _) => new(LevelBuilder.CreateTemplate(RampLevel()), null);

    [Fact]
    public void The_tab_cut_lowers_the_plank_into_a_gentle_ramp_that_he_walks_up_without_tipping()
    {
        using var f = new RoundFixture(templates: RampTemplate);
        f.StartLevel(5);
        f.CutHint();
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerPlayState, 3f), "the freed plank never landed");
        f.host.StepSeconds(0.3f);

        var plank = Assert.Single(FreePieces());
        // Laid out for 20°: steeper and he leans too far, flatter and the tab's stub hangs in his way.
        Assert.InRange(Degrees(plank.body!.rotation), 18f, 22f);

        float worst = 0;
        bool won = f.StepUntil(() =>
        {
            if (f.gc.character && f.gc.character!.rb != null) worst = MathF.Max(worst, MathF.Abs(Degrees(f.gc.character.rb.rotation)));
            return f.gc.CurrentState is GameControllerWinState;
        }, 10f);
        Assert.True(won, $"not won: {f.gc.CurrentState?.GetType().Name}");
        // He stays nearly upright on the ramp: at most half its slope, far from the 70° that tips him.
        Assert.InRange(worst, 0f, Degrees(plank.body.rotation) / 2f);
    }

    static List<Sliceable> FreePieces()
    {
        var all = EngineObject.FindObjectsOfType<Sliceable>();
        all.RemoveAll(s => s.body == null || s.body.bodyType != RigidbodyType2D.Dynamic);
        return all;
    }

    static float Degrees(float d)
    {
        d %= 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
