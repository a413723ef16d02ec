using Cutaway.Engine.Core;

namespace Cutaway.Engine.Physics;

/// <summary>
/// Delivers the contacts of a step to the behaviours of both sides: the collider's object and, when
/// the collider sits on a child, the object of its rigid body too. Runs after the step with the
/// world unlocked, so callbacks may create, move and destroy bodies freely.
/// </summary>
internal sealed class ContactDispatcher
{
    readonly List<Behaviour> _receivers = new();

    public void Dispatch(PhysicsWorld2D world)
    {
        // Callbacks that make contacts (a body created and stepped later) add to the fresh list.
        var events = world.TakeEvents();
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.a, e.b, e, towardsA: true);
            Deliver(e.b, e.a, e, towardsA: false);
        }
        events.Clear();
    }

    void Deliver(Collider2D self, Collider2D other, in ContactEvent e, bool towardsA)
    {
        if (self.IsDestroyed) return;
        Collision2D? collision = null;
        if (!e.trigger)
        {
            collision = new Collision2D
            {
                collider = other,
                otherCollider = self,
                point = e.point,
                normal = towardsA ? e.normal : -e.normal,
                relativeVelocity = towardsA ? e.relativeVelocity : -e.relativeVelocity,
            };
        }
        var selfObject = self.gameObject;
        SendTo(selfObject, other, collision, e.begin);
        var rb = self.attachedRigidbody;
        if (rb is not null && !rb.IsDestroyed && rb.gameObject != selfObject)
            SendTo(rb.gameObject, other, collision, e.begin);
    }

    void SendTo(GameObject target, Collider2D other, Collision2D? collision, bool begin)
    {
        if (target.IsDestroyed) return;
        _receivers.Clear();
        target.GetComponents(_receivers);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            // Like the engines this copies, disabled behaviours hear contacts too (so one can
            // switch itself on in response); destroyed ones do not.
            if (b.IsDestroyed) continue;
            try
            {
                if (collision is null)
                {
                    if (begin) b.OnTriggerEnter2D(other);
                    else b.OnTriggerExit2D(other);
                }
                else
                {
                    if (begin) b.OnCollisionEnter2D(collision);
                    else b.OnCollisionExit2D(collision);
                }
            }
            catch (Exception ex)
            {
                // One faulty handler must not cost the other objects their contacts.
                Log.Error($"{b.GetType().Name} on '{target.name}' failed in a contact callback: {ex}");
            }
        }
        _receivers.Clear();
    }
}
