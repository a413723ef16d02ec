using Cutaway.Game.Art;
using Cutaway.Engine.Physics;

namespace Cutaway.Game.Gameplay;

/// <summary>Reached the toilet: he sits down exactly on its seat, shakes with it, and the round is won.</summary>
public sealed class CharacterFinishState(Character context, Destination destination) : CharacterStateBase(context)
{
    readonly Destination _destination = destination;

    public Destination destination => _destination;

    readonly List<ParticleBurst> _bursts = new();

    /// <summary>
    /// He is sitting (the sit pose has played through) and the finish effect has burnt out: the
    /// moment the win has been seen, and the earliest a full-screen ad may cover it.
    /// </summary>
    public bool Settled
    {
        get
        {
            var a = context.animator;
            if (a != null && (a.currentStateName != CharacterRig.SitState || a.currentStateTime < CharacterRig.SitSeconds)) return false;
            for (int i = 0; i < _bursts.Count; i++)
                if (_bursts[i] && _bursts[i].isActiveAndEnabled && _bursts[i].isPlaying) return false;
            return true;
        }
    }

    public override void OnEnter()
    {
        context.animator?.SetTrigger(AnimatorParam.Sit);
        var rb = context.rb;
        if (rb != null)
        {
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.velocity = Vector2.Zero;
            rb.freezeRotation = true;
        }
        if (context.finishFx != null)
        {
            var fx = EngineObject.Instantiate(context.finishFx, context.transform.parent);
            fx.GetComponentsInChildren(_bursts);
            var rot = fx.transform.localRotation;
            fx.transform.SetPositionAndRotation(_destination.GetFinishPos(), rot);
        }
        var t = context.transform;
        t.rotation = Quaternion.Identity;
        var seat = context.skinManager != null ? context.skinManager.GetFinishPos() : t.position;
        t.position += Vector3.Transform(_destination.GetFinishOffset(seat), t.rotation);
        t.SetParent(_destination.transform, true);
        context.FaceVisual(_destination.frontSign);
        Tweens.PlayById(ToiletShake.Id);
        var gc = GameController.Current;
        gc?.ChangeState(new GameControllerWinState(gc));
    }

    public override void OnUpdate() { }

    public override void OnPhysicsStep()
    {
        if (context.rb != null) context.rb.velocity = Vector2.Zero;
    }

    public override void OnExit() { }
}
