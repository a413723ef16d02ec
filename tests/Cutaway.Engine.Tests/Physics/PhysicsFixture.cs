/*
 * These are the shared parts of the physics tests: a base class that owns one headless game,
 * static builders for ground, boxes and balls, and a behaviour that turns contact callbacks into
 * text lines. xUnit makes a new instance of the test class for each case, so Host exists before
 * the test body runs and is disposed after it. The builders take no host, so they count on that
 * game having been created first.
 */
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Physics;

namespace Cutaway.Engine.Tests.Physics;

/// <summary>A fresh headless game per test, stepped at 50 frames a second (one physics step a frame).</summary>
public abstract class PhysicsTest : IDisposable
{
    protected readonly HeadlessHost Host = new() { FrameDelta = 0.02f };

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The parameter top is the height of the walking surface, not of the centre: with top 0 the
    /// slab is centred at -0.5 and spans -1 to 0. It gets no Rigidbody2D, so it stays put.
    /// </summary>
    protected static GameObject Ground(float width = 20f, float top = 0f, string tag = "Untagged")
    {
        var go = new GameObject("Ground") { tag = tag };
        go.transform.position = new Vector3(0, top - 0.5f, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, 1f);
        return go;
    }

    protected static Rigidbody2D Box(Vector2 at, Vector2 size, string name = "Box", float angleDeg = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleDeg * MathEx.Deg2Rad);
        go.AddComponent<BoxCollider2D>().size = size;
        return go.AddComponent<Rigidbody2D>();
    }

    protected static Rigidbody2D Ball(Vector2 at, float radius = 0.25f, string name = "Ball")
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = radius;
        return rb;
    }

    /// <summary>
    /// Taken from where the local x axis points, so whole turns are lost: 370° reads as 10°.
    /// </summary>
    protected static float ZAngle(Transform t) => MathF.Atan2(t.right.Y, t.right.X) * MathEx.Rad2Deg;
}

/// <summary>Writes down every contact callback its object receives.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> entries = new();
    public Action<Collision2D>? onCollision;
    public Action<Collider2D>? onTrigger;

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        entries.Add($"collision+ {c.gameObject.name} {c.tag}");
        // The entry is added first, so a hook that looks at the log already finds its own contact
        // there.
        onCollision?.Invoke(c);
    }

    protected internal override void OnCollisionExit2D(Collision2D c) => entries.Add($"collision- {c.gameObject.name}");

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        entries.Add($"trigger+ {other.gameObject.name} {other.tag}");
        onTrigger?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => entries.Add($"trigger- {other.gameObject.name}");

    /// <summary>
    /// A plain prefix match: "collision+" counts the enters of every object, and "collision+ Box"
    /// would count "Box2" too.
    /// </summary>
    public int Count(string prefix) => entries.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
}
