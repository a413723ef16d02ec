using Cutaway.Engine.Animation;
using Cutaway.Game.Art;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Draws the hurt face over his head once the round is lost, so he does not land on the spikes
/// smiling. Follows the head bone of the skeleton beside it.
/// </summary>
public sealed class HurtFace : Renderer
{
    public Skeleton? skeleton;
    int _headBone = -1;
    Part? _face;

    public bool shown { get; private set; }

    public void Show()
    {
        if (skeleton?.data == null) return;
        _headBone = skeleton.data.FindBone(CharacterRig.Head);
        _face = HurtFaces.For(HurtFaces.LookNamed(skeleton.skinName));
        shown = _headBone >= 0;
    }

    public void Hide() => shown = false;

    public override void Draw(IGraphics g)
    {
        if (!shown || skeleton == null || _face == null || !skeleton.isActiveAndEnabled) return;
        var m = skeleton.GetBoneMatrix(_headBone);
        g.PushMatrix(new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1));
        _face.Draw(g);
        g.PopMatrix();
    }
}
