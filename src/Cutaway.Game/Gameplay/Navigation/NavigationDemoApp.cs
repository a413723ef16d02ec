using Cutaway.Engine.Animation;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Navigation;
using Cutaway.Game.Art;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// A walk along a meadow for looking at the navigation pieces together: a figure patrols between two
/// flags on his agent, a translucent view cone goes where he looks, and the camera eases after him.
/// </summary>
public sealed class NavigationDemoApp : IGameApp
{
    public const float GroundTop = -3f;
    public const float LeftFlag = -7f, RightFlag = 7f;
    /// <summary>Height of his centre over the ground: the agent walks in a straight line, so targets sit at it.</summary>
    public const float StandHeight = 0.79f;
    public static readonly Rgba ConeColor = Rgba.Hex("#FFE066").WithAlpha(0.45f);

    public void Configure(EngineContext context)
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "Content", "fonts", "Quicksand-Bold.ttf");
        if (!context.Fonts.Has("default")) context.Fonts.Register("default", fonts, 96);
        context.Scenes.Register(0, "Navigation", _ => Build());
    }

    static void Build()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<DrawingRenderer>().drawing = TerrainArt.Ground(
            [new(-24f, -12f), new(24f, -12f), new(24f, GroundTop), new(-24f, GroundTop)]);
        for (float x = -15f; x <= 15f; x += 2.5f) Post(x);
        var left = Flag("Left flag", LeftFlag);
        var right = Flag("Right flag", RightFlag);

        var walker = new GameObject("Walker");
        walker.transform.position = new Vector3(-4f, GroundTop + StandHeight, 0);
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.speed = 1.8f;
        agent.acceleration = 6f;
        agent.stoppingDistance = 0.6f;
        var nav = walker.AddComponent<PWNavMeshAgent>();

        var body = new GameObject("Body");
        body.transform.SetParent(walker.transform, false);
        var sk = body.AddComponent<Skeleton>();
        sk.data = CharacterSkins.Shared;
        sk.SetSkin(CharacterSkins.Looks[0].name);
        sk.sortingOrder = 20;
        var anim = body.AddComponent<Animator>();
        anim.skeleton = sk;
        anim.controller = CharacterRig.CreateController();

        // The cone lies in its object's x–z plane along z: a quarter turn about x stands it up facing
        // the camera, a quarter turn about z then points it the way he faces (his body's +x).
        var eyes = new GameObject("Eyes");
        eyes.transform.SetParent(body.transform, false);
        eyes.transform.localPosition = new Vector3(0.18f, CharacterRig.HeadCenterY + 0.02f, 0);
        eyes.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2) * MathEx.Euler(-90f, 0, 0);
        // Over the props but under him; the cone takes this renderer rather than adding its own.
        eyes.AddComponent<MeshRenderer>().sortingOrder = 15;
        var cone = eyes.AddComponent<FOVMeshCreator>();
        cone.angle = 24f;
        cone.radius = 4.2f;
        cone.segments = 24;
        cone.mat = new Material(ConeColor, "View cone");

        var patrol = walker.AddComponent<NavigationDemoPatrol>();
        patrol.walker = nav;
        patrol.body = body.transform;
        patrol.animator = anim;
        patrol.cone = cone;
        patrol.flags = [Spot(right), Spot(left)];

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(-2.8f, GroundTop + 2.4f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = GameplayScene.ViewHalfHeight;
        cam.drawBackground = BackgroundArt.DrawSky;
        var follow = camGo.AddComponent<CameraController>();
        follow.targetFollow = walker.transform;
        follow.transitionSpeed = 2.5f;
        Label(camGo.transform, "Walk, look and follow", new Vector3(0, 5.2f, 10f), 0.62f);
        Label(camGo.transform, "He patrols between the flags; the camera eases after him", new Vector3(0, 4.5f, 10f), 0.3f);
    }

    static void Post(float x)
    {
        var go = new GameObject("Post");
        go.transform.position = new Vector3(x, GroundTop + 0.45f, 0);
        var r = go.AddComponent<ShapeRenderer>();
        r.shape = ShapeKind.RoundedRectangle;
        r.size = new Vector2(0.22f, 0.9f);
        r.cornerRadius = 0.08f;
        r.color = Palette.Wood;
        r.outlineColor = Palette.Ink;
        r.outlineWidth = 0.05f;
        r.sortingOrder = 5;
    }

    static GameObject Flag(string name, float x)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, GroundTop, 0);
        var pole = new GameObject("Pole");
        pole.transform.SetParent(go.transform, false);
        pole.transform.localPosition = new Vector3(0, 1.1f, 0);
        var p = pole.AddComponent<ShapeRenderer>();
        p.shape = ShapeKind.RoundedRectangle;
        p.size = new Vector2(0.12f, 2.2f);
        p.cornerRadius = 0.05f;
        p.color = Palette.Metal;
        p.outlineColor = Palette.Ink;
        p.outlineWidth = 0.04f;
        p.sortingOrder = 6;
        var cloth = new GameObject("Cloth");
        cloth.transform.SetParent(go.transform, false);
        cloth.transform.localPosition = new Vector3(0.06f, 1.75f, 0);
        var c = cloth.AddComponent<PolygonRenderer>();
        c.SetPoints([new(0, -0.4f), new(0.9f, 0), new(0, 0.4f)]);
        c.color = Palette.Orange;
        c.outlineColor = Palette.Ink;
        c.outlineWidth = 0.04f;
        c.sortingOrder = 7;
        return go;
    }

    /// <summary>Where he stands at a flag: beside the pole, at his own height.</summary>
    static Transform Spot(GameObject flag)
    {
        var spot = new GameObject("Spot").transform;
        spot.SetParent(flag.transform, false);
        spot.localPosition = new Vector3(0, StandHeight, 0);
        return spot;
    }

    static void Label(Transform camera, string text, Vector3 at, float size)
    {
        var go = new GameObject("Label");
        go.transform.SetParent(camera, false);
        go.transform.localPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.size = size;
        t.color = Palette.White;
        t.outlineColor = Palette.Ink;
        t.outlineWidth = size * 0.09f;
        t.sortingOrder = 50;
    }
}
