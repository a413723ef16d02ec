/*
 * Covers pins from the level file to the physics. Doc wraps a piece of terrain JSON in a complete
 * level, which LevelLoader either reads or refuses with a LevelFormatException that names the
 * field. For the swinging plank the parsed file becomes a template for a RoundFixture, the ropes
 * are cut through the slicer, and Largest picks the plank out of the resulting pieces. Its
 * position is then followed frame by frame relative to the right pin.
 */
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>Wood hung on pins: how the file is read and refused, and what a plank on two ropes does when they are cut.</summary>
public class WoodPinTests
{
    /// <summary>
    /// Doc puts this piece first, so the piece under test is terrain[1] in field names and lookups.
    /// </summary>
    const string Ground = """{ "type": "ground", "points": [[-5, -3], [5, -3], [5, -2], [-5, -2]] }""";

    /// <summary>A plank (x −1..1, y 1..1.2) on two ropes up to pins at (±0.9, 1.9).</summary>
    const string Swing = """
        { "type": "wood", "points": [[-1, 1], [1, 1], [1, 1.2], [0.95, 1.2], [0.95, 2], [0.85, 2], [0.85, 1.2], [-0.85, 1.2], [-0.85, 2], [-0.95, 2], [-0.95, 1.2], [-1, 1.2]],
          "pins": [[-0.9, 1.9], [0.9, 1.9]] }
        """;

    /// <summary>
    /// The doubled dollar sign keeps single braces as JSON and makes double braces the
    /// placeholders. The argument may hold several pieces, separated by commas.
    /// </summary>
    static string Doc(string pieces) =>
        $$"""{ "character": { "position": [-3.5, -1.18], "direction": "Right", "speed": 1.8 }, "toilet": { "position": [3.5, -2] }, "hint": { "start": [0, 3], "end": [0, 1] }, "terrain": [{{Ground}}, {{pieces}}] }""";

    [Fact]
    public void Pins_load_with_the_wood_they_hold_and_come_back_from_the_editor_as_they_were()
    {
        // The last piece has one pin and is accepted because it also has an anchor. A lone pin
        // without an anchor is refused, as the last row of the next test shows.
        var read = LevelLoader.Parse("pins.json", Doc(Swing + """, { "type": "wood", "points": [[2, 0], [3, 0], [3, 0.3], [2, 0.3]], "anchors": [[2.2, 0.1]], "pins": [[2.8, 0.1]] }"""));
        Assert.Equal([new Vector2(-0.9f, 1.9f), new Vector2(0.9f, 1.9f)], read.terrain[1].pins);
        // A piece with no "pins" entry reads as an empty list, not as null.
        Assert.Empty(read.terrain[0].pins);
        var again = LevelLoader.Parse("pins.json", LevelWriter.Write(read));
        for (int i = 0; i < read.terrain.Count; i++) Assert.Equal(read.terrain[i].pins, again.terrain[i].pins);
        var moved = LevelEdits.MovePiece(read, new PieceRef(false, 1), new Vector2(1f, -0.5f));
        // The left pin must shift with its plank: (-0.9 + 1, 1.9 - 0.5) is (0.1, 1.4). The small
        // tolerance absorbs float rounding.
        Assert.True(Vector2.Distance(new Vector2(0.1f, 1.4f), moved.terrain[1].pins[0]) < 1e-5f, "moving the plank left its pin behind");
    }

    /// <summary>
    /// Three refusals: pins on stone, a pin at x 3.5 when the piece ends at x 3, and a single pin
    /// with nothing else to hold the wood. The second row expects the index of the bad pin, while
    /// the others name the whole list.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "stone", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "pins": [[1.5, 0.1], [2.5, 0.1]] }""", "terrain[1].pins", "only wood")]
    [InlineData("""{ "type": "wood", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "pins": [[1.5, 0.1], [3.5, 0.1]] }""", "terrain[1].pins[1]", "inside the piece")]
    [InlineData("""{ "type": "wood", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "pins": [[1.5, 0.1]] }""", "terrain[1].pins", "swings at once")]
    public void A_broken_pin_names_the_file_and_the_field(string piece, string field, string problem)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("broken.json", Doc(piece)));
        Assert.Equal("broken.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Names the ropes that get cut, not the ones that remain.
    /// </summary>
    public enum Ropes { None, Left, Both }

    [Theory]
    [InlineData(Ropes.None)]
    [InlineData(Ropes.Left)]
    [InlineData(Ropes.Both)]
    public void A_plank_on_two_ropes_hangs_still_swings_on_the_one_left_and_falls_when_both_are_cut(Ropes cut)
    {
        var file = LevelLoader.Parse("swing.json", Doc(Swing));
        using var f = new RoundFixture(templates: _ => new LevelTemplateResult(LevelBuilder.CreateTemplate(file), null));
        f.StartLevel(1);
        f.host.StepSeconds(0.5f);
        // At y 1.6 the line passes between the plank's top at 1.2 and the pins at 1.9. Ending at x
        // -0.5, it crosses the left rope (-0.95 to -0.85) and stops short of the right one; the
        // next line runs on to 1.3 and crosses both.
        if (cut == Ropes.Left) f.gc.slicerController!.CutAlong(new Vector2(-1.3f, 1.6f), new Vector2(-0.5f, 1.6f));
        if (cut == Ropes.Both) f.gc.slicerController!.CutAlong(new Vector2(-1.3f, 1.6f), new Vector2(1.3f, 1.6f));
        f.host.Step();
        var plank = Largest(f);
        var from = RoundFixture.Flat(plank.transform.position);
        var pin = new Vector2(0.9f, 1.9f);
        // The distance to the right pin before the swing serves as the radius. A body hinged there
        // must keep it, so drift collects the largest departure from it over the 60 frames, and
        // lowest the deepest point reached.
        float reach = Vector2.Distance(from, pin), drift = 0f, lowest = from.Y;
        for (int i = 0; i < 60; i++)
        {
            f.host.Step();
            var at = RoundFixture.Flat(plank.transform.position);
            drift = MathF.Max(drift, MathF.Abs(Vector2.Distance(at, pin) - reach));
            lowest = MathF.Min(lowest, at.Y);
        }
        // Net displacement between the first and last frame, not the length of the path.
        var moved = Vector2.Distance(RoundFixture.Flat(plank.transform.position), from);
        switch (cut)
        {
            case Ropes.None:
                Assert.Equal(RigidbodyType2D.Static, plank.body!.bodyType);
                Assert.True(moved < 0.001f, $"the uncut plank moved {moved:0.000} m");
                break;
            case Ropes.Left:
                // It turns about the right pin: well away from where it hung, yet always as far from the pin.
                Assert.NotNull(plank.GetComponent<HingeJoint2D>());
                Assert.True(moved > 0.3f, $"the plank on one rope moved only {moved:0.00} m");
                Assert.True(drift < 0.03f, $"its centre strayed {drift:0.000} m from its circle about the pin");
                // The bottom of the circle is at pin.Y - reach, and anything clearly lower would
                // mean the hinge let go.
                Assert.True(lowest > pin.Y - reach - 0.03f, "it fell below its swing");
                break;
            case Ropes.Both:
                Assert.Null(plank.GetComponent<HingeJoint2D>());
                // The plank's underside starts at y 1 and the ground's top is at -2, which leaves
                // room for a drop of more than 1.5 before it lands.
                Assert.True(from.Y - lowest > 1.5f, $"the plank with both ropes cut dropped only {from.Y - lowest:0.00} m");
                break;
        }
    }

    /// <summary>The level's largest wooden piece (the plank, with whatever of its ropes is still on it).</summary>
    static Sliceable Largest(RoundFixture f)
    {
        // The search covers every Sliceable below the level container and does not look at the
        // material. It therefore relies on the ground not being one, since the ground's area of 10
        // would beat the plank's 0.4.
        var pieces = new List<Sliceable>();
        f.gc.levelContainer!.GetComponentsInChildren(pieces);
        Sliceable? best = null;
        float bestArea = 0f;
        foreach (var p in pieces)
        {
            // The sign of the area depends on the winding of the outline, so the absolute value is
            // compared. A rope stub left on a pin is about 0.1 by 0.4, or 0.04, far below the
            // plank.
            float area = (float)Math.Abs(PolygonMath.SignedArea(p.outline.ToArray()));
            if (area > bestArea) (best, bestArea) = (p, area);
        }
        return best ?? throw new InvalidOperationException("no wooden piece");
    }
}
