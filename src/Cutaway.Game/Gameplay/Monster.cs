using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Art;

using Cutaway.Game.Audio;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// A level's monster: touching it loses the round. It paces on its spot, and a heavy cut-off piece
/// falling on it squashes it (it pops and is gone).
/// </summary>
/// <remarks>
/// A squash must not stop the piece. Were the monster to take the blow as a solid body, the piece
/// would halt on it, often with a twist (how much depends on the order the solver meets the
/// piece's parts), and keep resting on it for the rest of a long frame's physics steps; it then
/// fell tilted and could wedge in a pit it was meant to fill. So pieces near the monster are
/// watched before every physics step, and one fast enough that will reach the body within the
/// step pops the monster first: the piece falls on through as if nothing had been there.
/// </remarks>
public sealed class Monster : Behaviour
{
    /// <summary>The body's outline in local units.</summary>
    public static readonly Vector2[] Outline =
        [new(-0.38f, -0.45f), new(0.38f, -0.45f), new(0.4f, 0.3f), new(0.2f, 0.4f), new(-0.2f, 0.4f), new(-0.4f, 0.3f)];

    /// <summary>
    /// Radius of the watch zone around the monster: its body plus more than a falling piece covers
    /// in one physics step, so a piece is always seen before it can reach the body.
    /// </summary>
    public const float WatchRadius = 1.3f;

    /// <summary>Extra reach of the look-ahead: contacts begin a skin's width before shapes touch.</summary>
    const float Skin = 0.05f;

    /// <summary>Pacing pace: radians of the back-and-forth per second.</summary>
    const float PaceRate = 1.4f;

    public float patrol;
    public float crushSpeed = 2f;
    public ParticleBurst? popFx;
    Vector3 _home;
    float _t;
    bool _squashed;
    Collider2D? _body;
    readonly List<Collider2D> _near = new();
    readonly List<Sliceable?> _nearPieces = new();

    protected override void Start()
    {
        _home = transform.position;
        _body = GetComponent<PolygonCollider2D>();
    }

    protected override void Update()
    {
        if (patrol <= 0f) return;
        float t = _t + Time.deltaTime;
        var next = _home + new Vector3(MathF.Sin(t * PaceRate) * patrol, 0, 0);
        var move = next - transform.position;
        if (move.X != 0f && Blocked(new Vector2(move.X, 0)))
        {
            // A fallen piece lies in his way: he turns back where he stands. Pacing on, his body
            // (still, so of no weight to the solver) would shove the piece into the pit's wall.
            _t = MathF.PI / PaceRate - _t;
            return;
        }
        _t = t;
        transform.position = next;
    }

    /// <summary>Whether moving by <paramref name="move"/> would run his body into a loose piece near him.</summary>
    public bool Blocked(Vector2 move)
    {
        if (_body == null) return false;
        for (int i = 0; i < _near.Count; i++)
        {
            var c = _near[i];
            if (!c || c.attachedRigidbody is not { bodyType: RigidbodyType2D.Dynamic }) continue;
            // The piece's motion relative to him is the opposite of his own.
            if (Reaches(c, _nearPieces[i], -move)) return true;
        }
        return false;
    }

    protected override void FixedUpdate()
    {
        if (_squashed || _body == null) return;
        float dt = Time.fixedDeltaTime;
        float crushSq = crushSpeed * crushSpeed;
        for (int i = _near.Count - 1; i >= 0; i--)
        {
            var c = _near[i];
            if (!c)
            {
                _near.RemoveAt(i);
                _nearPieces.RemoveAt(i);
                continue;
            }
            var rb = c.attachedRigidbody;
            if (rb == null) continue;
            // A swinging plank moves fastest at its far end: what counts is how fast its part at the monster comes.
            var v = c.CompareTag(Tags.Hinge) ? rb.GetPointVelocity(new Vector2(transform.position.X, transform.position.Y)) : rb.velocity;
            if (v.LengthSquared() < crushSq) continue;
            if (!Reaches(c, _nearPieces[i], v * dt)) continue;
            Squash();
            return;
        }
    }

    /// <summary>Whether the piece, moving by <paramref name="step"/>, touches the body within the step.</summary>
    bool Reaches(Collider2D piece, Sliceable? shape, Vector2 step)
    {
        var ahead = step + Vector2.Normalize(step) * Skin;
        var body = _body!;
        var toWorld = transform.localToWorldMatrix;
        // Sampled at half and full step: a corner cannot skip past a shape thicker than half a step.
        for (int s = 1; s <= 2; s++)
        {
            var d = ahead * (s * 0.5f);
            for (int i = 0; i < Outline.Length; i++)
            {
                var p = Vector3.Transform(new Vector3(Outline[i], 0), toWorld);
                if (piece.OverlapPoint(new Vector2(p.X, p.Y) - d)) return true;
            }
            if (shape == null) continue;
            var pieceToWorld = shape.transform.localToWorldMatrix;
            var outline = shape.outline;
            for (int i = 0; i < outline.Length; i++)
            {
                var q = Vector3.Transform(new Vector3(outline[i], 0), pieceToWorld);
                if (body.OverlapPoint(new Vector2(q.X, q.Y) + d)) return true;
            }
        }
        return false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!(other.CompareTag(Tags.Sliceable) || other.CompareTag(Tags.Hinge)) || _near.Contains(other)) return;
        _near.Add(other);
        _nearPieces.Add(other.GetComponent<Sliceable>());
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        int i = _near.IndexOf(other);
        if (i < 0) return;
        _near.RemoveAt(i);
        _nearPieces.RemoveAt(i);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The look-ahead's safety net: a piece that got to the body unseen still squashes it.
        if (!collision.gameObject.CompareTag(Tags.Sliceable)) return;
        if (collision.relativeVelocity.LengthSquared() < crushSpeed * crushSpeed) return;
        Squash();
    }

    void Squash()
    {
        if (_squashed) return;
        _squashed = true;
        if (popFx != null)
        {
            popFx.transform.SetParent(transform.parent, true);
            popFx.Play();
        }
        GameplayHooks.Current.playSound(TypeSound.Monster);
        // Out of the simulation at once: the rest of this frame's physics steps must not meet it.
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
