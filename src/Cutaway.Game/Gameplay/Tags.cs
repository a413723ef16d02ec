namespace Cutaway.Game.Gameplay;

/// <summary>The tags level objects carry and the round compares.</summary>
public static class Tags
{
    /// <summary>The cut pieces' tag, the one the engine gives every piece it makes.</summary>
    public const string Sliceable = Cutaway.Engine.Slicing.Sliceable.PieceTag;
    public const string Finish = "Finish";
    public const string Portal = "Portal";
    public const string Lose = "Lose";
    public const string EndPhase = "EndPhase";
    public const string Monster = "Monster";
    public const string Player = "Player";
    /// <summary>A hinged plank: it swings about its pivot and, swinging fast, squashes a monster as a falling piece does.</summary>
    public const string Hinge = "Hinge";
}
