using Cutaway.Engine.Physics;

using Cutaway.Game.Audio;

namespace Cutaway.Game.Gameplay;

/// <summary>The character's sensor for the toilet and the portals; acts only while he walks.</summary>
public sealed class DestinationCheck : Behaviour
{
    /// <summary>How far from a portal's exit he may come out when it is taken, and in what steps.</summary>
    const float MaxShift = 1.5f, ShiftStep = 0.05f;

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
            var exit = portal.portalOut.position;
            var room = Room(c, new Vector2(exit.X, exit.Y));
            c.transform.position = exit + new Vector3(room, 0);
            if (c.CurrentState is CharacterMovingState moving) moving.Teleported();
        }
    }

    /// <summary>
    /// Where he comes out, from the portal's exit: a fallen piece may lie there, and a body put inside
    /// it is shoved out by the solver at any cost, the light piece into the ground. So he comes out
    /// at the nearest free place: on top of it, else past it, else short of it (the exit itself when
    /// none is free near by).
    /// </summary>
    static Vector2 Room(Character c, Vector2 exit)
    {
        var body = c.GetComponent<PolygonCollider2D>();
        if (body == null) return Vector2.Zero;
        var here = c.transform.position;
        var toExit = exit - new Vector2(here.X, here.Y);
        if (!body.WouldOverlap(toExit)) return Vector2.Zero;
        float ahead = c.direction == Character.Direction.Right ? 1f : -1f;
        for (float d = ShiftStep; d <= MaxShift; d += ShiftStep)
        {
            if (!body.WouldOverlap(toExit + new Vector2(0, d))) return new Vector2(0, d);
            if (!body.WouldOverlap(toExit + new Vector2(ahead * d, 0))) return new Vector2(ahead * d, 0);
            if (!body.WouldOverlap(toExit + new Vector2(-ahead * d, 0))) return new Vector2(-ahead * d, 0);
        }
        return Vector2.Zero;
    }
}
