namespace Cutaway.Game.Gameplay;

/// <summary>Sound effects the round plays, by the names of the audio player's identifiers.</summary>
public static class Sounds
{
    public const string ToiletFlush = "ToiletFlush";
    public const string Happy = "Happy";
    public const string Cry = "Cry";
    public const string Monster = "Monster";
    public const string Portal = "Portal";
}

/// <summary>Vibration patterns the round plays, by the names of the haptics identifiers.</summary>
public static class Haptics
{
    public const string MediumImpact = "MediumImpact";
    public const string SoftImpact = "SoftImpact";
    public const string RigidImpact = "RigidImpact";
}
