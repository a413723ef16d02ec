namespace Cutaway.Game.Gameplay;

/// <summary>An authored texture offset kept with an object; nothing reads it while the game runs.</summary>
public sealed class MaterialOffsetControl : Behaviour
{
    public Vector2 offset;
}
