using Cutaway.Engine.Core;
using Cutaway.Engine.Physics;

using Cutaway.Game.Audio;

namespace Cutaway.Game.Gameplay;

/// <summary>The character's sensor for the toilet and the portals; acts only while he walks.</summary>
public sealed class DestinationCheck : Behaviour
{
    public Character? character;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var c = character;
        if (c == null || c.CurrentState is not CharacterMovingState) return;
        if (other.CompareTag(Tags.Finish))
        {
            var d = other.GetComponent<Destination>() ?? other.gameObject.GetComponentInParent<Destination>();
            if (d != null) c.ChangeState(new CharacterFinishState(c, d));
            return;
        }
        if (other.CompareTag(Tags.Portal) && other.TryGetComponent<Portal>(out var portal) && portal.portalOut != null)
        {
            var hooks = GameplayHooks.Current;
            hooks.playSound(TypeSound.Portal);
            hooks.vibrate(PwHapticTypes.RigidImpact);
            c.transform.position = portal.portalOut.position;
            if (c.CurrentState is CharacterMovingState moving) moving.Teleported();
        }
    }
}
