namespace Cutaway.Game.App;

/// <summary>The character's looks. <see cref="Boy"/> is the free one every player owns.</summary>
public enum CharacterSkin
{
    Boy = 0,
    Gang_Boy = 1,
    Girl = 2,
    Old_Woman = 3,
    Blue = 4,
    Fluff = 5,
    Cactus = 6,
    School_Boy = 7,
    Sick_Boy = 8,
}
