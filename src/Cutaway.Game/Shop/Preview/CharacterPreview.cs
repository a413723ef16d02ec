/*
 * Supplies the character, viewpoint and skin calls that PreviewStage runs: its Awake calls
 * BuildModel once, the start event dresses the model in the Equipped skin, and LateUpdate uses
 * Dress to put the requested skin back when Worn differs. PopupSkinReward calls PreviewSkin
 * straight after that event, so the reward skin replaces the equipped one.
 */
using Cutaway.Engine.Animation;
using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Shop;

/// <summary>The shop's preview character: the level's rig and skins, idling on its own stage.</summary>
public sealed class CharacterPreview : PreviewStage<CharacterPreview, CharacterSkin>
{
    public const int PreviewLayer = 29;

    public CharacterSkinManager? skinManager;

    protected override int Layer => PreviewLayer;
    protected override Vector3 StagePosition => new(-500, 500, 0);
    /// <summary>
    /// LookAt repeats this 1.05, so change both together or the feet leave the backdrop's floor
    /// line.
    /// </summary>
    protected override float ViewHalfHeight => 1.05f;
    // The feet (at -0.8) sit on the backdrop's floor line.
    protected override Vector2 LookAt => new(0, -0.8f + 2 * 1.05f * (PreviewBackdrop.FloorAt - 0.5f));
    protected override string ModelName => "PreviewCharacter";

    protected override void BuildModel(GameObject root)
    {
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var sk = body.AddComponent<Skeleton>();
        sk.data = CharacterSkins.Shared;
        var anim = body.AddComponent<Animator>();
        anim.skeleton = sk;
        anim.controller = CharacterRig.CreateController();
        skinManager = root.AddComponent<CharacterSkinManager>();
        skinManager.skeletonAnimator = sk;
    }

    protected override CharacterSkin Equipped(UserData user) => user.currentCharacterSkin;
    protected override CharacterSkin? Worn => skinManager != null ? skinManager.currentSkin : null;
    protected override void Dress(CharacterSkin skin) => skinManager?.SetSkin(skin);
}
