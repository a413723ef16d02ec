using System.Numerics;
using Cutaway.Engine.Animation;
using Cutaway.Engine.Core;
using Cutaway.Game.App;
using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Shop;

/// <summary>The shop's preview character: the level's rig and skins, idling on its own stage.</summary>
public sealed class CharacterPreview : PreviewStage<CharacterPreview>
{
    public const int PreviewLayer = 29;

    public CharacterSkinManager? skinManager;
    CharacterSkin _shown;

    protected override int Layer => PreviewLayer;
    protected override Vector3 StagePosition => new(-500, 500, 0);
    protected override float ViewHalfHeight => 1.05f;
    // The feet (at -0.8) sit on the backdrop's floor line.
    protected override Vector2 LookAt => new(0, -0.8f + 2 * 1.05f * (PreviewBackdrop.FloorAt - 0.5f));

    protected override GameObject BuildModel(Transform stage)
    {
        var go = new GameObject("PreviewCharacter");
        go.transform.SetParent(stage, false);
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        var sk = body.AddComponent<Skeleton>();
        sk.data = CharacterSkins.Shared;
        var anim = body.AddComponent<Animator>();
        anim.skeleton = sk;
        anim.controller = CharacterRig.CreateController();
        skinManager = go.AddComponent<CharacterSkinManager>();
        skinManager.skeletonAnimator = sk;
        SetLayer(go, PreviewLayer);
        return go;
    }

    protected override void ShowEquipped() => PreviewSkin(ShopLinks.Current.data().user.currentCharacterSkin);

    /// <summary>Dresses the preview character in a skin.</summary>
    public void PreviewSkin(CharacterSkin skin)
    {
        _shown = skin;
        skinManager?.SetSkin(skin);
    }

    public CharacterSkin shownSkin => _shown;

    protected override void LateUpdate()
    {
        // The skin manager puts the equipped skin on when it first starts; keep the previewed one.
        if (skinManager != null && IsPreviewing && skinManager.currentSkin != _shown) skinManager.SetSkin(_shown);
    }
}
