using Cutaway.Engine.Rendering;
using Cutaway.Game.Art;
using Cutaway.Game.Tests.Gameplay;

namespace Cutaway.Game.Tests.Drawings;

/// <summary>The ground as the player sees it: one outline round touching pieces, planks set into it hidden, each world's tones.</summary>
public class GroundArtTests
{
    static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>The colour seen at a point once the drawings are drawn in turn (null where none covers it).</summary>
    static Rgba? Seen(Vector2 p, params Drawing[] drawings)
    {
        Rgba? seen = null;
        foreach (var d in drawings)
            foreach (var part in d.parts)
                foreach (var m in part.meshes)
                    for (int i = 0; i + 2 < m.triangles.Length; i += 3)
                        if (Inside(p, m.triangles[i], m.triangles[i + 1], m.triangles[i + 2])) seen = m.color;
        return seen;
    }

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    static bool IsEarth(Rgba? c, GroundLook look) => c == look.earth || c == look.speck || c == look.speckLight;

    // Each layout: its ground pieces and pit backs, points on the sides the pieces share (no ink may show
    // there) and points just outside the whole (the ink must show there).
    public static TheoryData<string, Vector2[][], Vector2[][], Vector2[], Vector2[]> Layouts => new()
    {
        {
            "a bank split in two",
            [Box(-3, -4, 0, 0), Box(0, -4, 3, 0)],
            [],
            [new(-0.02f, -1), new(0.02f, -1), new(0, -2.5f), new(-0.01f, -3.9f)],
            [new(-3.02f, -2), new(3.02f, -2), new(0, 0.1f)]
        },
        {
            "a pit floor between two banks",
            [Box(-3, -4, -1, 0), Box(-1, -4, 1, -2), Box(1, -4, 3, 0)],
            [Box(-1, -2, 1, 0)],
            [new(-1.02f, -3), new(-0.98f, -3), new(0.98f, -2.5f), new(1.02f, -3.5f), new(-0.99f, -2.1f)],
            [new(0, -1.98f), new(-0.98f, -1.5f), new(0.98f, -1f)]
        },
        {
            "a gate slot's floor strip",
            [Box(-3, -4, -0.1f, 0), Box(-0.1f, -4, 0.1f, -2), Box(0.1f, -4, 3, 0)],
            [Box(-0.1f, -2, 0.1f, 0)],
            [new(-0.11f, -3), new(-0.09f, -3), new(0, -3), new(0.11f, -2.5f)],
            [new(0, -1.98f), new(-0.08f, -1f), new(0.08f, -1f)]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Touching_ground_pieces_show_ink_only_round_the_outside_of_the_whole(string layout, Vector2[][] pieces, Vector2[][] pits, Vector2[] shared, Vector2[] outside)
    {
        var joined = GroundArt.Joined(pieces, pits, GroundLook.Meadow);
        foreach (var p in shared)
            Assert.True(Seen(p, joined) is { } c && c != Palette.Ink, $"{layout}: ink shows at {p} inside the ground");
        // The fault this guards against: each piece drawn with its own outline puts a line there.
        var apart = pieces.Select(p => TerrainArt.Ground(p, pits)).ToArray();
        Assert.Contains(shared, p => Seen(p, apart) == Palette.Ink);
        foreach (var p in outside) Assert.True(Seen(p, joined) == Palette.Ink, $"{layout}: no outline at {p}");
    }

    static readonly Vector2[][] Wall = [Box(0, -5, 3, 0)];

    [Fact]
    public void A_plank_set_into_a_wall_is_hidden_by_the_wall_and_shows_where_it_stands_out()
    {
        var ground = GroundArt.Joined(Wall, null, GroundLook.Meadow);
        var lid = Box(-2, -1.4f, 0.5f, -1);
        var plank = TerrainArt.Wood(lid);
        var cover = GroundArt.Cover(ground, lid, Wall, []);
        // Inside the wall: earth over the wood; at the wall's face its outline runs across the plank.
        Assert.True(IsEarth(Seen(new(0.3f, -1.2f), ground, plank, cover), GroundLook.Meadow));
        Assert.Equal(Palette.Ink, Seen(new(-0.02f, -1.2f), ground, plank, cover));
        // Outside the wall the cover draws nothing: the plank is seen as it is.
        Assert.Null(Seen(new(-0.2f, -1.2f), cover));
        Assert.Null(Seen(new(-1f, -1.2f), cover));
        Assert.Equal(Seen(new(-1f, -1.2f), plank), Seen(new(-1f, -1.2f), ground, plank, cover));
    }

    [Fact]
    public void A_plank_lying_on_the_ground_or_set_in_a_stone_bracket_gets_no_ground_over_it()
    {
        var ground = GroundArt.Joined(Wall, null, GroundLook.Meadow);
        // Lying on the top: it touches the ground but does not go into it.
        var lying = GroundArt.Cover(ground, Box(0.5f, 0, 2.5f, 0.4f), Wall, []);
        Assert.Empty(lying.parts.ToArray().SelectMany(p => p.meshes.ToArray()));
        // A bracket set into the wall holds the plank's end: stone is drawn over the ground, so the ground never comes back over it.
        var bracket = Box(-0.1f, -1.6f, 0.7f, -0.8f);
        var lid = Box(-2, -1.4f, 0.5f, -1);
        var cover = GroundArt.Cover(ground, lid, Wall, [bracket]);
        Assert.Null(Seen(new(0.3f, -1.2f), cover));
        Assert.Null(Seen(new(0.69f, -1.2f), cover));
        // Beyond the bracket, the rest of the plank inside the wall is still hidden.
        var longer = Box(-2, -1.4f, 1.2f, -1);
        Assert.True(IsEarth(Seen(new(1.0f, -1.2f), GroundArt.Cover(ground, longer, Wall, [bracket])), GroundLook.Meadow));
    }

    // A box-shaped plank with no stone near is covered without Clipper: it must show what the clipped cover shows.
    public static TheoryData<string, Vector2[][], Vector2[]> BoxCovers => new()
    {
        { "a lid into a wall's face", Wall, Box(-2, -1.4f, 0.5f, -1) },
        { "a lid just under a turfed top", Wall, Box(-2, -0.3f, 0.6f, -0.05f) },
        { "a pole down into a bank", Wall, Box(1, -1, 1.2f, 2) },
        { "a lid into a stepped wall", [[new(0, -5), new(3, -5), new(3, 0), new(1, 0), new(1, -1.2f), new(0, -1.2f)]], Box(-1, -1.1f, 1.5f, -0.7f) },
    };

    [Theory]
    [MemberData(nameof(BoxCovers))]
    public void A_box_plank_is_covered_as_the_clipped_cover_would_cover_it(string layout, Vector2[][] pieces, Vector2[] lid)
    {
        var ground = GroundArt.Joined(pieces, null, GroundLook.Meadow);
        var plank = TerrainArt.Wood(lid);
        var fast = GroundArt.Cover(ground, lid, pieces, []);
        var clipped = GroundArt.ClippedCover(ground, lid, pieces, []);
        Assert.NotEmpty(fast.parts.ToArray());
        Cutaway.Engine.Slicing.PolygonMath.Bounds(lid, out var min, out var max);
        int differ = 0, points = 0;
        // Off the grid's lines by a hair, so no sample sits exactly on a triangle's edge.
        for (float y = min.Y - 0.3f + 0.0013f; y < max.Y + 0.3f; y += 0.011f)
            for (float x = min.X - 0.3f + 0.0017f; x < max.X + 0.3f; x += 0.011f, points++)
                if (Seen(new(x, y), ground, plank, fast) != Seen(new(x, y), ground, plank, clipped)) differ++;
        // Only where the clipped cover's edges run through a sample (its 0.1 mm grid) may they part.
        Assert.True(differ <= points / 2000, $"{layout}: {differ} of {points} points differ");
    }

    static string Level(string? backdrop) => $$"""
        {
          {{(backdrop == null ? "" : $"\"backdrop\": \"{backdrop}\",")}}
          "character": { "position": [-3, -1.18], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.6, -2.0] },
          "hint": { "start": [0, 5], "end": [1, 5] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -6], [-1, -6], [-1, -2], [-5.8, -2]] },
            { "type": "ground", "points": [[-1, -6], [1, -6], [1, -4], [-1, -4]] },
            { "type": "back", "points": [[-1, -4], [1, -4], [1, -2], [-1, -2]] },
            { "type": "ground", "points": [[1, -6], [5.8, -6], [5.8, -2], [1, -2]] },
            { "type": "wood", "points": [[-1.5, -2.4], [1, -2.4], [1, -2], [-1.5, -2]], "anchors": [[-1.3, -2.2]] }
          ]
        }
        """;

    // The tones a world's ground top and earth are drawn in (the meadow's are the game's first look, unchanged).
    [Theory]
    [InlineData(null, "#6CC24A", "#4FA336", "#B97A4A")]
    [InlineData("Meadow", "#6CC24A", "#4FA336", "#B97A4A")]
    [InlineData("Canyon", "#E2B04F", "#C48A2E", "#BE6A40")]
    [InlineData("Frost", "#FAFDFF", "#C9DDF0", "#8A9CC0")]
    [InlineData("Dusk", "#55B58A", "#3C9170", "#9C6E78")]
    public void A_levels_ground_is_drawn_in_its_worlds_tones(string? backdrop, string top, string topShade, string earth)
    {
        var template = LevelBuilder.CreateTemplate(LevelLoader.Parse("world.json", Level(backdrop)));
        using var f = new RoundFixture(templates: _ => new LevelTemplateResult(template, null));
        f.StartLevel(1);
        var renderers = EngineObject.FindObjectsOfType<DrawingRenderer>().Where(r => r.lazy != null).ToList();
        // All three ground pieces are one drawing; the plank set into the bank has the ground drawn again over it.
        var ground = Assert.Single(renderers, r => r.sortingOrder == LevelBuilder.OrderGround).lazy!.Value;
        var cover = Assert.Single(EngineObject.FindObjectsOfType<GroundCoverRenderer>()).cover!.Value;
        var colours = ground.parts.ToArray().SelectMany(p => p.meshes.ToArray()).Select(m => m.color).ToHashSet();
        Assert.Contains(Rgba.Hex(top), colours);
        Assert.Contains(Rgba.Hex(topShade), colours);
        Assert.Contains(Rgba.Hex(earth), colours);
        if (backdrop is not (null or "Meadow"))
            Assert.DoesNotContain(Palette.Grass, colours);
        // On the bank's top the turf (or snow) is what shows; in the bank, its earth, also over the plank.
        Assert.Equal(Rgba.Hex(top), Seen(new(-3, -1.98f), ground));
        var look = GroundLook.For(Enum.Parse<Backdrop>(backdrop ?? "Meadow"));
        Assert.True(IsEarth(Seen(new(-3.4f, -4.5f), ground), look));
        Assert.True(IsEarth(Seen(new(-1.2f, -2.4f), cover), look));
    }
}
