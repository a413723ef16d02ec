namespace Cutaway.Game.Gameplay;

/// <summary>A teleporter: whoever enters comes out at <see cref="portalOut"/>.</summary>
public sealed class Portal : Behaviour
{
    public Transform? portalOut;

    public void Teleport(Transform player)
    {
        if (portalOut != null) player.position = portalOut.position;
    }
}
