using Cutaway.Engine.Hosting;
using Cutaway.Engine.Input;
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Sandbox;

/// <summary>
/// A physics playground for trying cuts by hand: a ground, anchored planks, a concave anchored
/// block, loose pieces and a cut controller. R rebuilds the scene.
/// </summary>
public static class SandboxScene
{
    static readonly Rgba Sky = Palette.SkyTop;
    static readonly Rgba Earth = Palette.Earth;
    static readonly Rgba Wood = Rgba.Hex("#E0A458");
    static readonly Rgba Stone = Palette.Stone;
    static readonly Rgba Crate = Palette.Orange;

    public static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        cam.backgroundColor = Sky;

        var ground = new GameObject("Ground") { tag = "Ground" };
        ground.transform.position = new Vector3(0, -8.4f, 0);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(10.8f, 2.4f);
        var earth = ground.AddComponent<ShapeRenderer>();
        earth.size = new Vector2(10.8f, 2.4f);
        earth.color = Earth;

        // Planks held at one end over the ground, and one held at both ends (a bridge).
        Piece("Left plank", new Vector2(-2.6f, -2f), Rect(4.4f, 0.5f), Wood, new Vector2(-2f, 0));
        Piece("Right plank", new Vector2(2.6f, 1.5f), Rect(4.4f, 0.5f), Wood, new Vector2(2f, 0));
        Piece("Bridge", new Vector2(0, 5f), Rect(8f, 0.45f), Wood, new Vector2(-3.8f, 0), new Vector2(3.8f, 0));

        // A concave block anchored at its base: cuts across its arms free the tops.
        Piece("Fork", new Vector2(-1.5f, -6.4f),
        [
            new(0, 0), new(3, 0), new(3, 2.4f), new(2.2f, 2.4f), new(2.2f, 1f),
            new(0.8f, 1f), new(0.8f, 2.4f), new(0, 2.4f),
        ], Stone, new Vector2(1.5f, 0.3f));

        // Loose crates resting on the planks: they fall when their support is cut away.
        Piece("Crate A", new Vector2(-3.4f, -1.2f), Rect(0.9f, 0.9f), Crate);
        Piece("Crate B", new Vector2(3.2f, 2.35f), Rect(1.1f, 0.9f), Crate);
        Piece("Wedge", new Vector2(0.5f, 5.8f), [new(-0.7f, -0.45f), new(0.7f, -0.45f), new(0, 0.7f)], Crate);

        var cutter = new GameObject("Cutter").AddComponent<LinearCutController>();
        cutter.gameObject.AddComponent<SandboxKeys>();

        var hint = new GameObject("Hint");
        hint.transform.position = new Vector3(0, 8.2f, 0);
        var text = hint.AddComponent<TextRenderer>();
        text.text = "Drag to cut  ·  R to reset";
        text.size = 0.55f;
        text.color = Palette.Ink;
    }

    static Vector2[] Rect(float w, float h) =>
        [new(-w / 2, -h / 2), new(w / 2, -h / 2), new(w / 2, h / 2), new(-w / 2, h / 2)];

    static void Piece(string name, Vector2 at, Vector2[] outline, Rgba colour, params Vector2[] anchors)
    {
        var life = EngineContext.Current.Lifecycle;
        life.BeginBuild();
        try
        {
            var go = new GameObject(name) { tag = Sliceable.PieceTag };
            go.transform.position = new Vector3(at, 0);
            var s = go.AddComponent<Sliceable>();
            s.anchored = anchors.Length > 0;
            s.anchorPoints.AddRange(anchors);
            s.fillColor = colour;
            s.SetOutline(outline);
        }
        finally
        {
            life.EndBuild();
        }
    }

    /// <summary>Reloads the playground on R.</summary>
    sealed class SandboxKeys : Behaviour
    {
        protected override void Update()
        {
            if (Cutaway.Engine.Input.Input.GetKeyDown(Key.R))
                EngineContext.Current.Scenes.LoadScene(EngineContext.Current.Scenes.activeScene.buildIndex);
        }
    }
}

/// <summary>The playground as a game a host can run (scene 0).</summary>
public sealed class SandboxApp : IGameApp
{
    readonly string? _fontPath;

    /// <param name="fontPath">TTF for the hint text; the built-in font when null.</param>
    public SandboxApp(string? fontPath = null) => _fontPath = fontPath;

    public void Configure(EngineContext context)
    {
        if (_fontPath != null) context.Fonts.Register("default", _fontPath, 96);
        context.Scenes.Register(0, "Sandbox", SandboxScene.Build);
    }
}
