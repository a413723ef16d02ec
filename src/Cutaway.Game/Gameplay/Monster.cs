using System.Numerics;
using Cutaway.Engine.Core;
using Cutaway.Engine.Physics;
using Cutaway.Game.Art;

using Cutaway.Game.Audio;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// A level's monster: touching it loses the round. It paces on its spot, and a heavy cut-off piece
/// falling on it squashes it (it pops and is gone).
/// </summary>
public sealed class Monster : Behaviour
{
    public float patrol;
    public float crushSpeed = 2f;
    public ParticleBurst? popFx;
    Vector3 _home;
    float _t;

    protected override void Start() => _home = transform.position;

    protected override void Update()
    {
        if (patrol <= 0f) return;
        _t += Time.deltaTime;
        transform.position = _home + new Vector3(MathF.Sin(_t * 1.4f) * patrol, 0, 0);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Sliceable)) return;
        if (collision.relativeVelocity.LengthSquared() < crushSpeed * crushSpeed) return;
        if (popFx != null)
        {
            popFx.transform.SetParent(transform.parent, true);
            popFx.Play();
        }
        GameplayHooks.Current.playSound(TypeSound.Monster);
        Destroy(gameObject);
    }
}
