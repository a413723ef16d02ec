using Cutaway.Engine.Physics;

namespace Cutaway.Game.Gameplay;

/// <summary>Terrain that starts the round when a cut-off piece lands on it.</summary>
public sealed class Ground : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Sliceable)) return;
        var gc = GameController.Current;
        if (gc.IsAlive()) gc.TryStartGame();
    }
}
