namespace Cutaway.Game.Audio;

/// <summary>Identifiers of the sound effects; the numbers are stored in authored data.</summary>
public enum TypeSound
{
    None = -1,
    Button = 0,
    OpenPopup = 1,
    ClosePopup = 2,
    Happy = 3,
    Cry = 4,
    Win = 5,
    Lose = 6,
    Cut = 7,
    Footstep1 = 8,
    Footstep2 = 9,
    ToiletFlush = 10,
    Portal = 11,
    Monster = 12,
}
