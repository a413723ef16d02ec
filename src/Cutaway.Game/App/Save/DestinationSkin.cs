namespace Cutaway.Game.App;

/// <summary>The toilet's looks. <see cref="Default"/> is the free one every player owns.</summary>
public enum DestinationSkin
{
    Default = 0,
    Skin1 = 1,
    Skin2 = 2,
    Skin3 = 3,
    Skin4 = 4,
    Skin5 = 5,
    Skin6 = 6,
}
