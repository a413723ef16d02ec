using System.Numerics;
using Cutaway.Engine.Core;
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>
/// Ways the round used to drive a piece into the terrain, found by the level sweep: a pacing
/// monster (a still body moved by hand, of no weight to the solver) shoved a piece lying beside it
/// into its pit's wall; a portal put the hero inside a piece lying at its exit, so the solver
/// pressed the piece into the ground to get him out; and a cut through the end of a hung beam
/// built into the ground let fall a piece that started inside the ground.
/// </summary>
public class ShovedPieceTests
{
    static RoundFixture Level(string json)
    {
        var template = LevelBuilder.CreateTemplate(LevelLoader.Parse("shove.json", json));
        var f = new RoundFixture(templates: _ => new LevelTemplateResult(template, null));
        f.StartLevel(4);
        return f;
    }

    /// <summary>A loose piece as a cut would leave one, at rest where it is put.</summary>
    static Rigidbody2D Block(RoundFixture f, Vector2 centre, Vector2 size)
    {
        var go = new GameObject("Fallen piece") { tag = Tags.Sliceable };
        go.transform.SetParent(f.gc.level!.transform, false);
        go.transform.position = new Vector3(centre, 0);
        var piece = go.AddComponent<Sliceable>();
        piece.density = 20f;
        float hx = size.X / 2, hy = size.Y / 2;
        piece.SetOutline([new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy)]);
        return piece.body!;
    }

    [Fact]
    public void A_pacing_monster_turns_back_at_a_piece_lying_in_its_way()
    {
        // The monster paces 0.25 m either way in a pit that it fills from wall to wall at each end.
        using var f = Level("""
        {
          "character": { "position": [-3, -1.58], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.3, -2.4] },
          "hint": { "start": [0, 5], "end": [1, 5] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -9.8], [5.8, -9.8], [5.8, -2.4], [1.5, -2.4], [1.5, -2.9], [0.2, -2.9], [0.2, -2.4], [-5.8, -2.4]] },
            { "type": "wood", "points": [[-1, 5], [1, 5], [1, 5.4], [-1, 5.4]], "anchors": [[0, 5.2]] }
          ],
          "monsters": [ { "position": [0.85, -2.44], "patrol": 0.25 } ]
        }
        """);
        var monster = f.gc.level!.GetComponentInChildren<Monster>()!;
        // A stub come to rest against the left wall, where the monster's far left would reach.
        var stub = Block(f, new Vector2(0.31f, -2.7f), new Vector2(0.2f, 0.4f));
        float home = monster.transform.position.X, least = home, most = home;
        for (float t = 0; t < 6f; t += f.host.FrameDelta)
        {
            f.host.Step();
            least = MathF.Min(least, monster.transform.position.X);
            most = MathF.Max(most, monster.transform.position.X);
            }
        Assert.True(monster, "the stub squashed the monster");
        Assert.True(most > home + 0.2f, $"he no longer paces (right as far as {most - home:0.00} m)");
        // The stub stays where it lay: not pushed into the wall, and the monster kept off it.
        Assert.InRange(stub.position.X, 0.30f, 0.33f);
        Assert.True(least - 0.4f > 0.4f, $"his left side reached {least - 0.4f:0.00}, into the stub");
    }

    [Fact]
    public void A_hero_coming_out_of_a_portal_onto_a_piece_lands_on_it_instead_of_inside_it()
    {
        using var f = Level("""
        {
          "character": { "position": [-3.4, -1.18], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.6, -2.0] },
          "hint": { "start": [0, 5], "end": [1, 5] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -3], [5.8, -3], [5.8, -2], [-5.8, -2]] },
            { "type": "wood", "points": [[-1, 5], [1, 5], [1, 5.4], [-1, 5.4]], "anchors": [[0, 5.2]] }
          ],
          "portals": [ { "in": [-2.4, -1.2], "out": [1.5, -1.25] } ]
        }
        """);
        // A piece lying on the ground right under the exit, its top 0.35 m into his body there.
        var piece = Block(f, new Vector2(1.5f, -1.8f), new Vector2(0.8f, 0.4f));
        f.host.StepSeconds(0.5f);
        f.gc.TryStartGame();
        var hero = f.gc.character!;
        float deepest = 0f;
        bool through = false;
        for (float t = 0; t < 2.5f; t += f.host.FrameDelta)
        {
            f.host.Step();
            through |= hero.transform.position.X > 0.5f;
            // How far the piece's bottom went below the ground's top.
            deepest = MathF.Max(deepest, -2f - (piece.position.Y - 0.2f));
        }
        Assert.True(through, "he never came out of the portal");
        Assert.True(deepest < 0.01f, $"the piece was pressed {deepest:0.000} m into the ground");
    }

    [Theory]
    [InlineData(1.75f, true)]   // over the pit: the part before the cut falls
    [InlineData(2.15f, false)]  // through the end built into the far bank: the part before it stays held
    public void A_cut_part_still_built_into_the_ground_is_held_there(float cutX, bool falls)
    {
        // As on the level "Down the hole": the lid's far end runs 0.4 m into the bank beyond the pit.
        using var f = Level("""
        {
          "character": { "position": [-3.3, -0.68], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.3, 1.3] },
          "hint": { "start": [1.75, -0.7], "end": [1.75, -2.2] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -9.8], [0.0, -9.8], [0.0, -1.5], [-5.8, -1.5]] },
            { "type": "ground", "points": [[2.0, -9.8], [5.8, -9.8], [5.8, 1.3], [2.0, 1.3]] },
            { "type": "ground", "points": [[0.0, -9.8], [2.0, -9.8], [2.0, -5.2], [0.0, -5.2]] },
            { "type": "wood", "points": [[0.0, -1.9], [2.4, -1.9], [2.4, -1.5], [0.0, -1.5]], "anchors": [[2.3, -1.7]] }
          ]
        }
        """);
        f.gc.slicerController!.CutAlong(new Vector2(cutX, -0.7f), new Vector2(cutX, -2.2f));
        f.host.Step();
        var pieces = new List<Sliceable>();
        f.gc.levelContainer!.GetComponentsInChildren(pieces);
        pieces.RemoveAll(p => !p.isActiveAndEnabled);
        Assert.Equal(2, pieces.Count);
        // The part towards the pit, the left one.
        var near = pieces[0].transform.position.X < pieces[1].transform.position.X ? pieces[0] : pieces[1];
        Assert.Equal(falls, near.body!.bodyType == RigidbodyType2D.Dynamic);
        f.host.StepSeconds(1f);
        if (!falls) Assert.InRange(near.transform.position.Y, -1.71f, -1.69f);
        else Assert.True(near.transform.position.Y < -2.5f, $"the freed part is still at {near.transform.position.Y:0.00}");
    }
}
