/*
 * Sets up a demo scene and keeps part of it moving. Configure registers a font and hands Build to
 * the scene list as scene 0, without running it. Build then creates the camera, the ground with
 * its grass, five shapes and two lines of text. Each shape carries a Bobber, which remembers where
 * the shape started and moves it around that point on every Update.
 */
using System.Numerics;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Rendering;

namespace Cutaway;

/// <summary>A small engine scene: a sky, ground, a few moving shapes and a title, to exercise the window path.</summary>
public sealed class DemoApp(RunSettings settings) : IGameApp
{
    public RunSettings Settings { get; } = settings;

    public void Configure(EngineContext context)
    {
        // Based on the program's own folder, so the font is found whatever the working directory
        // is.
        var fonts = Path.Combine(AppContext.BaseDirectory, "Content", "fonts");
        context.Fonts.Register("default", Path.Combine(fonts, "Quicksand-Bold.ttf"), 96);
        context.Scenes.Register(0, "Demo", Build);
    }

    static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        cam.backgroundColor = Rgba.Hex("#7FD3FF");
        cam.drawBackground = static (g, c) => g.FillRectGradient(new RectF(0, 0, g.Width, g.Height), Rgba.Hex("#7FD3FF"), Rgba.Hex("#E3F6FF"));

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -7.5f, 0);
        var earth = ground.AddComponent<ShapeRenderer>();
        earth.size = new Vector2(12f, 4f);
        earth.color = Rgba.Hex("#B97A4A");
        var grass = new GameObject("Grass");
        grass.transform.SetParent(ground.transform, false);
        // Relative to the ground, so the grass is centred at y = -7.5 + 1.8 = -5.7.
        grass.transform.localPosition = new Vector3(0, 1.8f, 0);
        var grassShape = grass.AddComponent<ShapeRenderer>();
        grassShape.size = new Vector2(12f, 0.5f);
        grassShape.color = Rgba.Hex("#6CC24A");
        grassShape.sortingOrder = 1;

        string[] colours = ["#FF8A3D", "#4CD964", "#3FA9F5", "#8E6CFF", "#FFC83D"];
        for (int i = 0; i < colours.Length; i++)
        {
            var go = new GameObject($"Shape{i}");
            // Five shapes 1.8 apart run from x = -3.6 to 3.6, centred on zero. Even ones sit at y
            // = -2, odd ones at -0.5.
            go.transform.position = new Vector3(-3.6f + i * 1.8f, -2f + (i % 2) * 1.5f, 0);
            var shape = go.AddComponent<ShapeRenderer>();
            shape.shape = i % 2 == 0 ? ShapeKind.RoundedRectangle : ShapeKind.Circle;
            shape.size = new Vector2(1.3f, 1.3f);
            shape.cornerRadius = 0.3f;
            shape.color = Rgba.Hex(colours[i]);
            shape.outlineColor = Rgba.Hex("#2B2D42");
            shape.outlineWidth = 0.06f;
            var bob = go.AddComponent<Bobber>();
            // Staggers the shapes from 0 to 2.8 radians so they do not move in step.
            bob.phase = i * 0.7f;
        }

        var title = new GameObject("Title");
        title.transform.position = new Vector3(0, 4.5f, 0);
        var text = title.AddComponent<TextRenderer>();
        text.text = "Cutaway";
        text.size = 1.6f;
        text.outlineColor = Rgba.Hex("#2B2D42");
        text.outlineWidth = 0.1f;
        var sub = new GameObject("Subtitle");
        sub.transform.position = new Vector3(0, 3f, 0);
        var subText = sub.AddComponent<TextRenderer>();
        subText.text = "engine scene";
        subText.size = 0.7f;
        subText.color = Rgba.Hex("#2B2D42");
    }
}

/// <summary>Bobs and turns its object: enough motion to see the frame loop run.</summary>
public sealed class Bobber : Behaviour
{
    public float phase;
    Vector3 _home;

    /// <summary>
    /// Taken once, after Build has placed the object. Moving the object later has no lasting
    /// effect, because Update sets the position from this point again.
    /// </summary>
    protected override void Start() => _home = transform.position;

    protected override void Update()
    {
        float t = Time.time * 2f + phase;
        // The offset is added to the fixed start and not to the current position, so no drift
        // builds up; the object stays within 0.5 above or below it.
        transform.position = _home + new Vector3(0, MathF.Sin(t) * 0.5f, 0);
        // Half the angle makes the turn take twice as long as the bob, swinging up to 25 either
        // way.
        transform.localRotation = MathEx.Euler(0, 0, MathF.Sin(t * 0.5f) * 25f);
    }
}
