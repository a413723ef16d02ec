/*
 * Builds a still scene that lays the character and toilet skins out in labelled grids. Configure
 * registers the caption font and a scene whose callback runs Build, which makes the camera and
 * then picks a layout from pose. The seated layout replaces the two separate grids with one figure
 * per toilet. Since pose is read inside Build, it has to be set before the scene is built.
 */
using Cutaway.Engine.Animation;
using Cutaway.Engine.Hosting;

namespace Cutaway.Game.Art;

/// <summary>All character skins and all toilet skins side by side, for reviewing the art.</summary>
public sealed class SkinGalleryApp : IGameApp
{
    /// <summary>"idle", "walk" or "sit": the pose every figure shows; "seated" sits one on each toilet.</summary>
    public string pose = "idle";

    public void Configure(EngineContext context)
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "Content", "fonts", "Quicksand-Bold.ttf");
        // A font already registered as "default" is kept.
        if (!context.Fonts.Has("default")) context.Fonts.Register("default", fonts, 96);
        context.Scenes.Register(0, "Gallery", _ => Build());
    }

    void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        cam.drawBackground = BackgroundArt.DrawSky;
        if (pose == "seated")
        {
            BuildSeated();
            return;
        }

        var data = CharacterSkins.Shared;
        // One controller and one skeleton data object serve all the figures; each gets its own
        // Skeleton and Animator.
        var controller = CharacterRig.CreateController();
        var looks = CharacterSkins.Looks;
        for (int i = 0; i < looks.Length; i++)
        {
            var go = new GameObject(looks[i].name);
            // Three columns, filled row by row from the top left: figure 4 lands at x 0, y 3.1.
            go.transform.position = new Vector3(-3.6f + (i % 3) * 3.6f, 6.0f - (i / 3) * 2.9f, 0);
            go.transform.localScale = new Vector3(1.5f, 1.5f, 1);
            var sk = go.AddComponent<Skeleton>();
            sk.data = data;
            sk.SetSkin(looks[i].name);
            var anim = go.AddComponent<Animator>();
            anim.skeleton = sk;
            anim.controller = controller;
            // Any other pose sets no parameter, which leaves the controller in its starting state.
            if (pose == "walk") anim.SetBool("Walking", true);
            if (pose == "sit") anim.SetTrigger("Sit");
            Label(looks[i].name.Replace('_', ' '), go.transform.position + new Vector3(0, -1.55f, 0));
        }

        var toilets = ToiletSkins.All;
        for (int i = 0; i < toilets.Length; i++)
        {
            var go = new GameObject(toilets[i].name);
            // Four columns below the characters: toilet 5 lands at x -1.35, y -7.0.
            go.transform.position = new Vector3(-4.1f + (i % 4) * 2.75f, -3.7f - (i / 4) * 3.3f, 0);
            go.transform.localScale = new Vector3(1.05f, 1.05f, 1);
            var r = go.AddComponent<DrawingRenderer>();
            r.drawing = toilets[i].drawing;
            // A red dot shows where the finish point falls on the drawing. As a child of the
            // toilet it takes the point in the toilet's own units and scales with it.
            var mark = new GameObject("finish");
            mark.transform.SetParent(go.transform, false);
            mark.transform.localPosition = new Vector3(toilets[i].finishPoint, 0);
            var dot = mark.AddComponent<ShapeRenderer>();
            dot.shape = ShapeKind.Circle;
            dot.size = new Vector2(0.12f, 0.12f);
            dot.color = Palette.Red;
            dot.sortingOrder = 5;
            Label(toilets[i].name, go.transform.position + new Vector3(0, -0.45f, 0));
        }
    }

    /// <summary>Every toilet with someone on it: his seat point put on the toilet's finish point.</summary>
    static void BuildSeated()
    {
        var data = CharacterSkins.Shared;
        var controller = CharacterRig.CreateController();
        var toilets = ToiletSkins.All;
        const float k = 1.5f;
        for (int i = 0; i < toilets.Length; i++)
        {
            // Two columns 5.2 apart: toilet 3 lands at x 2.6, y 2.2.
            var at = new Vector3(-2.6f + (i % 2) * 5.2f, 6.4f - (i / 2) * 4.2f, 0);
            // The seventh toilet opens the fourth row and is centred there.
            if (i == 6) at.X = 0;
            var toilet = new GameObject(toilets[i].name);
            toilet.transform.position = at;
            toilet.transform.localScale = new Vector3(k, k, 1);
            toilet.AddComponent<DrawingRenderer>().drawing = toilets[i].drawing;
            // Steps through the looks four at a time from the second, wrapping at the end, so
            // neighbouring toilets show looks from different places in the list.
            var look = CharacterSkins.Looks[(i * 4 + 1) % CharacterSkins.Looks.Length];
            // Both points are given at scale 1, so each is multiplied by k to match the enlarged
            // toilet and figure.
            var seat = at + new Vector3(toilets[i].finishPoint * k, 0) - new Vector3(CharacterRig.SeatPoint * k, 0);
            var figure = new GameObject(look.name);
            figure.transform.position = seat;
            figure.transform.localScale = new Vector3(-k, k, 1);
            var sk = figure.AddComponent<Skeleton>();
            sk.data = data;
            sk.SetSkin(look.name);
            sk.sortingOrder = 2;
            var anim = figure.AddComponent<Animator>();
            anim.skeleton = sk;
            anim.controller = controller;
            anim.SetTrigger("Sit");
            Label(toilets[i].name + " + " + look.name.Replace('_', ' '), at + new Vector3(0, -0.5f, 0));
        }
    }

    /// <summary>
    /// The caption is a separate object at a world position, not a child of what it names, so the
    /// scaling or mirroring of a figure does not distort its text. Its sorting order is above the
    /// finish dots' 5 and the seated figures' 2.
    /// </summary>
    static void Label(string text, Vector3 at)
    {
        var go = new GameObject("Label " + text);
        go.transform.position = at;
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.font = "default";
        t.size = 0.42f;
        t.color = Rgba.White;
        t.outlineColor = Palette.Ink;
        t.outlineWidth = 0.05f;
        t.sortingOrder = 10;
    }
}
