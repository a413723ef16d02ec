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
        // Most steps of a level at rest report nothing.
        if (world.events.Count == 0) return;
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
        var kind = e.trigger
            ? (e.begin ? ContactReceivers.Kind.TriggerEnter : ContactReceivers.Kind.TriggerExit)
            : (e.begin ? ContactReceivers.Kind.CollisionEnter : ContactReceivers.Kind.CollisionExit);
        // Made only when some behaviour listens: most contacts (piece on piece) have no audience.
        Collision2D? collision = null;
        var selfObject = self.gameObject;
        SendTo(selfObject, self, other, e, towardsA, kind, ref collision);
        var rb = self.attachedRigidbody;
        if (rb is not null && !rb.IsDestroyed && rb.gameObject != selfObject)
            SendTo(rb.gameObject, self, other, e, towardsA, kind, ref collision);
    }

    void SendTo(GameObject target, Collider2D self, Collider2D other, in ContactEvent e, bool towardsA,
        ContactReceivers.Kind kind, ref Collision2D? collision)
    {
        if (target.IsDestroyed) return;
        _receivers.Clear();
        target.GetComponents(_receivers);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            // As usual in component engines, disabled behaviours hear contacts too (so one can
            // switch itself on in response); destroyed ones do not.
            if (b.IsDestroyed || (ContactReceivers.For(b.GetType()) & kind) == 0) continue;
            if (!e.trigger && collision is null)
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
            try
            {
                switch (kind)
                {
                    case ContactReceivers.Kind.TriggerEnter: b.OnTriggerEnter2D(other); break;
                    case ContactReceivers.Kind.TriggerExit: b.OnTriggerExit2D(other); break;
                    case ContactReceivers.Kind.CollisionEnter: b.OnCollisionEnter2D(collision!); break;
                    default: b.OnCollisionExit2D(collision!); break;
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
