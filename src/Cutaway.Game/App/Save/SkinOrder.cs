namespace Cutaway.Game.App;

/// <summary>Every skin of each kind in ascending value order, computed once.</summary>
public static class SkinOrder
{
    public static readonly CharacterSkin[] Characters = Enum.GetValues<CharacterSkin>();
    public static readonly DestinationSkin[] Destinations = Enum.GetValues<DestinationSkin>();
}
