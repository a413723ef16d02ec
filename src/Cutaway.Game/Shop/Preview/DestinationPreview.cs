/*
 * Builds each toilet look as a child of one model root and maps it by skin for Destination to
 * switch between. PreviewStage drives it: Awake builds the model once, the start event puts on the
 * equipped skin, and LateUpdate dresses it again if Worn differs from the requested skin.
 */
using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Shop;

/// <summary>The shop's preview toilet: every toilet look of the level's toilet, one shown at a time.</summary>
public sealed class DestinationPreview : PreviewStage<DestinationPreview, DestinationSkin>
{
    public const int PreviewLayer = 30;

    public Destination? destination;

    protected override int Layer => PreviewLayer;
    protected override Vector3 StagePosition => new(500, 500, 0);
    protected override float ViewHalfHeight => 1.15f;
    /// <summary>
    /// The floor line lies 0.36 of the 2.3-high view below its centre, so looking at y 0.828 puts
    /// the model's y 0 on that line.
    /// </summary>
    protected override Vector2 LookAt => new(-0.05f, 2 * 1.15f * (PreviewBackdrop.FloorAt - 0.5f));
    protected override string ModelName => "PreviewToilet";

    protected override void BuildModel(GameObject root)
    {
        destination = root.AddComponent<Destination>();
        foreach (var skin in ToiletSkins.All)
        {
            var g = new GameObject(skin.name);
            g.transform.SetParent(root.transform, false);
            g.AddComponent<DrawingRenderer>().drawing = skin.drawing;
            var finish = new GameObject("Finish");
            finish.transform.SetParent(g.transform, false);
            finish.transform.localPosition = new Vector3(skin.finishPoint, 0);
            // A look gets a map entry only if its name matches an enum member, case included.
            if (Enum.TryParse<DestinationSkin>(skin.name, out var key))
                destination.skinMap[key] = new Destination.SkinData { graphic = g, finishTrans = finish.transform };
        }
    }

    protected override DestinationSkin Equipped(UserData user) => user.currentDestinationSkin;
    protected override DestinationSkin? Worn => destination != null ? destination.currentSkin : null;
    protected override void Dress(DestinationSkin skin) => destination?.SetSkin(skin);
}
