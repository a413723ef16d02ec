using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>
/// A squash pops the monster without stopping the piece. The monster level (4) drops a plank on the monster into
/// a pit barely wider than the plank: a plank halted and twisted by the monster wedged across the
/// pit and the round was lost, more often the more physics steps a frame held.
/// </summary>
public class MonsterSquashTests
{
    const int MonsterLevel = 4;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.08f)]
    public void The_monster_level_is_won_at_every_attempt_whatever_the_frame_length_and_the_moment_of_the_cut(float frame)
    {
        using var f = new RoundFixture();
        f.host.FrameDelta = frame;
        // As a player meets it: one attempt after another in the same scene, cut at varied moments
        // of the monster's pacing.
        for (int attempt = 0; attempt < 10; attempt++)
        {
            f.StartLevel(MonsterLevel);
            f.host.StepSeconds(0.3f + attempt * 0.17f);
            f.CutHint();
            Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState or GameControllerLoseState, 20f));
            var plank = Plank(f);
            Assert.True(f.gc.CurrentState is GameControllerWinState,
                $"attempt {attempt} lost; the plank lies at {plank.transform.position} turned {plank.transform.eulerAngles.Z:0.0}°");
            float tilt = MathF.Abs(Mathf180(plank.transform.eulerAngles.Z));
            Assert.True(tilt < 1f, $"attempt {attempt}: the plank lies {tilt:0.0}° off flat");
        }
    }

    [Fact]
    public void A_fast_piece_pops_the_monster_before_touching_it_and_falls_on_unslowed_and_unturned()
    {
        using var f = StillMonster(out var monster);
        var top = monster.transform.position.Y + 0.4f;
        var piece = Drop(f, new Vector2(monster.transform.position.X + 0.1f, top + 1f), new Vector2(1.2f, 0.4f), -7f);
        float fastest = 0f;
        while (monster)
        {
            fastest = MathF.Max(fastest, -piece.velocity.Y);
            Assert.True(f.host.Context.Clock.time < 10f);
            f.host.Step();
        }
        // The step after the pop: still falling at least as fast as before, no spin picked up.
        f.host.Step();
        Assert.True(-piece.velocity.Y >= fastest, $"slowed from {fastest:0.00} to {-piece.velocity.Y:0.00} m/s");
        Assert.True(MathF.Abs(piece.angularVelocity) < 0.01f, $"spins at {piece.angularVelocity:0.00}°/s");
    }

    [Theory]
    [InlineData(0.55f, 1f, -7f)] // a 0.2 wide post falling fast past the monster's side, 5 cm clear of its widest point
    [InlineData(0.1f, 0.05f, -0.5f)] // the same post settling on it too slowly to squash
    public void A_piece_that_misses_or_is_too_slow_leaves_the_monster_standing(float offsetX, float gap, float speed)
    {
        using var f = StillMonster(out var monster);
        var m = monster.transform.position;
        Drop(f, new Vector2(m.X + offsetX, m.Y + 0.4f + gap + 0.3f), new Vector2(0.2f, 0.6f), speed);
        f.host.StepSeconds(1.5f);
        Assert.True(monster, "the monster was popped");
    }

    static RoundFixture StillMonster(out Monster monster)
    {
        var f = new RoundFixture();
        f.StartLevel(MonsterLevel);
        monster = f.gc.level!.GetComponentInChildren<Monster>()!;
        monster.patrol = 0f;
        f.host.Step();
        return f;
    }

    /// <summary>A loose sliceable-tagged box, as a cut would leave one, set falling.</summary>
    static Rigidbody2D Drop(RoundFixture f, Vector2 at, Vector2 size, float speed)
    {
        var go = new GameObject("Falling piece") { tag = Tags.Sliceable };
        go.transform.SetParent(f.gc.level!.transform, false);
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        var col = go.AddComponent<PolygonCollider2D>();
        float hx = size.X / 2, hy = size.Y / 2;
        col.SetPath([new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy)]);
        rb.velocity = new Vector2(0, speed);
        return rb;
    }

    static Sliceable Plank(RoundFixture f)
    {
        var pieces = new List<Sliceable>();
        f.gc.levelContainer!.GetComponentsInChildren(pieces);
        // The loose piece is the one without an anchor.
        foreach (var p in pieces)
            if (!p.anchored) return p;
        throw new InvalidOperationException("no loose piece after the cut");
    }

    static float Mathf180(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
