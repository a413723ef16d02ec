using System.Runtime.InteropServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Cutaway.Engine.Physics;

/// <summary>One scene's simulation: an Aether world, its rigid bodies and the contacts of the last step.</summary>
public sealed class PhysicsWorld2D
{
    internal readonly World world;
    internal readonly List<Rigidbody2D> rigidbodies = new();
    // The rigid bodies' Aether bodies, index for index, and whether every one of them was set up asleep
    // at the last step with nothing woken, moved or added since (then a step only has to look whether
    // they all still sleep, as a plain Aether loop would).
    readonly List<Body> _rigidBodies = new();
    bool _allResting;
    internal List<ContactEvent> events = new();
    internal List<ContactEvent> spare = new();
    int _staticBodies;
    // The still pieces' sweep flags as last set, and whether a body was added or changed type since.
    bool _sweeping;
    bool _sweepFlagsStale = true;
    int _fastSubSteps = 1;
    int _velocityIterations = Settings.VelocityIterations;
    int _stackVelocityIterations;
    SolverIterations _iterations = new()
    {
        VelocityIterations = Settings.VelocityIterations,
        PositionIterations = Settings.PositionIterations,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
    };

    public Scene? scene { get; }

    internal PhysicsWorld2D(Scene? scene)
    {
        this.scene = scene;
        world = new World(new AVector2(0, -9.81f));
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    public Vector2 gravity
    {
        get => new(world.Gravity.X, world.Gravity.Y);
        set => world.Gravity = new AVector2(value.X, value.Y);
    }

    public int bodyCount => world.BodyList.Count;

    /// <summary>Solver passes over the contacts' velocities per step (more: stiffer stacks and pushes).</summary>
    public int velocityIterations
    {
        get => _velocityIterations;
        set => _velocityIterations = Math.Max(1, value);
    }

    /// <summary>
    /// Velocity passes per step while two or more dynamic bodies are awake, so one may press on another
    /// (a stack, a push, planks jammed together): the solver needs more passes to carry a heavy body's
    /// push through a light one into what holds it. A body alone against still terrain settles in
    /// few. 0: the same as <see cref="velocityIterations"/>.
    /// </summary>
    public int stackVelocityIterations
    {
        get => _stackVelocityIterations;
        set => _stackVelocityIterations = Math.Max(0, value);
    }

    /// <summary>Solver passes that push overlapping bodies apart per step (it stops early once they are).</summary>
    public int positionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>
    /// Sub-steps per step while some body moves fast (see <see cref="Physics2D.bulletSpeed"/>): a
    /// falling or spinning piece then meets what it hits after a shorter move, so the solver never
    /// has a deep overlap to undo by shoving. Calm steps (a walk, pieces at rest) stay single.
    /// </summary>
    public int fastSubSteps
    {
        get => _fastSubSteps;
        set => _fastSubSteps = Math.Max(1, value);
    }

    internal void AddRigidbody(Rigidbody2D rb, Body body)
    {
        rigidbodies.Add(rb);
        _rigidBodies.Add(body);
        _allResting = false;
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        int i = rigidbodies.IndexOf(rb);
        if (i < 0) return;
        rigidbodies.RemoveAt(i);
        _rigidBodies.RemoveAt(i);
    }

    /// <summary>A rigid body lost its rest mark (woken, moved, teleported): the next step sets them up again.</summary>
    internal void Unsettle() => _allResting = false;

    internal bool IsEmpty => world.BodyList.Count == 0 && rigidbodies.Count == 0 && _staticBodies == 0;

    internal Body CreateBody(Vector2 position, float angle, BodyType type, object tag)
    {
        var body = world.CreateBody(new AVector2(position.X, position.Y), angle, type);
        body.Tag = tag;
        if (tag is not Rigidbody2D) _staticBodies++;
        _sweepFlagsStale = true;
        return body;
    }

    internal void RemoveBody(Body body)
    {
        if (body.World != world) return;
        if (body.Tag is not Rigidbody2D) _staticBodies--;
        world.Remove(body);
    }

    // The ray's state while Aether reports fixtures to the one callback made for this world.
    RayCastReportFixtureDelegate? _rayReport;
    Predicate<Collider2D>? _raySkip;
    float _rayNearest;

    /// <summary>
    /// How far along the segment from <paramref name="from"/> to <paramref name="to"/> (0 to 1) the
    /// first solid shape lies: 1 when nothing solid is in the way. Triggers are looked through, and
    /// so is any collider <paramref name="skip"/> accepts; a shape holding <paramref name="from"/> is
    /// not seen (a ray cast from inside a body leaves it).
    /// </summary>
    public float Raycast(Vector2 from, Vector2 to, Predicate<Collider2D>? skip = null)
    {
        if (Vector2.DistanceSquared(from, to) < 1e-10f) return 1f;
        _rayReport ??= ReportRayFixture;
        _raySkip = skip;
        _rayNearest = 1f;
        world.RayCast(_rayReport, new AVector2(from.X, from.Y), new AVector2(to.X, to.Y));
        _raySkip = null;
        return _rayNearest;
    }

    float ReportRayFixture(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor) return -1f;
        if (fixture.Tag is Collider2D c && _raySkip != null && _raySkip(c)) return -1f;
        if (fraction < _rayNearest) _rayNearest = fraction;
        return fraction;
    }

    /// <summary>A body changed between dynamic and still: its sweep flag needs setting again.</summary>
    internal void BodyTypeChanged() => _sweepFlagsStale = true;

    internal void Step(float dt)
    {
        var rbs = rigidbodies;
        bool fast = false, anyMoving = false;
        // One pass: each body's step set-up (a continuous body learns whether it is fast), and whether any is.
        // Setting up runs no outside code, so the list cannot change under the span. A body that was
        // already set up asleep and still sleeps has nothing to set up.
        int awakeDynamic = 0;
        if (!_allResting || !AllAsleep())
        {
            bool allResting = true;
            foreach (var rb in CollectionsMarshal.AsSpan(rbs))
            {
                if (rb.restsAsSetUp) continue;
                if (rb.BeforeStep(checkFast: !fast, ref anyMoving)) fast = true;
                if (!rb.setUpAsleep) allResting = false;
                if (rb.setUpAwakeDynamic) awakeDynamic++;
            }
            _allResting = allResting;
        }
        SweepAgainstStill(fast);
        _iterations.VelocityIterations = awakeDynamic >= 2 && _stackVelocityIterations > 0 ? _stackVelocityIterations : _velocityIterations;
        int n = fast ? _fastSubSteps : 1;
        for (int k = 0; k < n; k++) world.Step(dt / n, ref _iterations);
        // The overload with our own solver passes leaves the step's forces in place; the plain one clears them.
        world.ClearForces();
        // Aether only moves or wakes bodies from islands grown out of awake ones: when nothing moved
        // into the step, nothing came out of it moved and no transform needs writing.
        if (!anyMoving) return;
        for (int i = 0; i < rbs.Count; i++) rbs[i].AfterStep();
    }

    bool AllAsleep()
    {
        foreach (var body in CollectionsMarshal.AsSpan(_rigidBodies))
            if (body.Awake) return false;
        return true;
    }

    /// <summary>
    /// Aether sweeps every moving body against the static and kinematic pieces near it, every step,
    /// and builds two fresh shape proxies each time it does. Sweeping only matters when something
    /// moves fast enough to pass through a piece in one step; while everything is slow (the character
    /// walking, a bridge settling) the sweep is switched off on the still pieces, so a walk costs
    /// neither the time nor the garbage.
    /// </summary>
    void SweepAgainstStill(bool on)
    {
        // Only this method writes the flags: while nothing changed they are already right.
        if (!_sweepFlagsStale && on == _sweeping) return;
        _sweepFlagsStale = false;
        _sweeping = on;
        var bodies = world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            bool ignore = !on && body.BodyType != BodyType.Dynamic;
            if (body.IgnoreCCD != ignore) body.IgnoreCCD = ignore;
        }
    }

    internal void Interpolate(float alpha)
    {
        var rbs = rigidbodies;
        for (int i = 0; i < rbs.Count; i++) rbs[i].InterpolateTransform(alpha);
    }

    internal void EndInterpolation()
    {
        var rbs = rigidbodies;
        for (int i = 0; i < rbs.Count; i++) rbs[i].EndInterpolation();
    }

    /// <summary>Swaps out the events gathered since the last dispatch (new ones land in the other list).</summary>
    internal List<ContactEvent> TakeEvents()
    {
        var taken = events;
        events = spare;
        spare = taken;
        return taken;
    }

    bool OnBegin(Contact contact)
    {
        Record(contact, begin: true);
        return true;
    }

    void OnEnd(Contact contact) => Record(contact, begin: false);

    void Record(Contact contact, bool begin)
    {
        // Aether recycles contact objects: copy what the callbacks need now.
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        Vector2 point = default, normal = default;
        if (begin && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var n, out var points);
            normal = new Vector2(n.X, n.Y);
            point = new Vector2(points[0].X, points[0].Y);
        }
        var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(new AVector2(point.X, point.Y));
        var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(new AVector2(point.X, point.Y));
        events.Add(new ContactEvent(a, b, begin, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor,
            point, normal, new Vector2(vb.X - va.X, vb.Y - va.Y)));
    }
}

/// <summary>A contact that began or ended, as recorded during a step.</summary>
internal readonly record struct ContactEvent(
    Collider2D a, Collider2D b, bool begin, bool trigger, Vector2 point, Vector2 normal, Vector2 relativeVelocity);
