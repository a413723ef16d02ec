// In the game's root namespace: the world's art and the UI kit both read it as Palette.
namespace Cutaway.Game;

/// <summary>The one palette of the game: every tone written once, shared by the world and the UI.</summary>
public static class Palette
{
    public const float OutlineWidth = 0.04f;

    // Ink: outlines in the world, body text in the UI.
    public static readonly Rgba Ink = Rgba.Hex("#2B2D42");
    public static readonly Rgba InkSoft = Rgba.Hex("#6B7A90");
    public static readonly Rgba White = Rgba.White;

    public static readonly Rgba SkyTop = Rgba.Hex("#7FD3FF");
    public static readonly Rgba SkyBottom = Rgba.Hex("#E3F6FF");
    public static readonly Rgba CloudShade = Rgba.Hex("#D6EEFB");
    public static readonly Rgba HillFar = Rgba.Hex("#BDE7C4");
    public static readonly Rgba HillNear = Rgba.Hex("#A5DDA6");
    // The other worlds' backdrops: canyon mesas and sand, frost snow, the dusk's moon and hills.
    public static readonly Rgba Mesa = Rgba.Hex("#F4C08A");
    public static readonly Rgba Sand = Rgba.Hex("#F7D3A0");
    public static readonly Rgba Snow = Rgba.Hex("#E4EFF9");
    public static readonly Rgba Moon = Rgba.Hex("#FFF3C4");
    public static readonly Rgba DuskHill = Rgba.Hex("#B98CC4");

    public static readonly Rgba Grass = Rgba.Hex("#6CC24A");
    public static readonly Rgba GrassDark = Rgba.Hex("#4FA336");
    public static readonly Rgba GrassLight = Rgba.Hex("#8AD96A");
    public static readonly Rgba Earth = Rgba.Hex("#B97A4A");
    public static readonly Rgba EarthDark = Rgba.Hex("#9C6238");
    public static readonly Rgba EarthSpeck = Rgba.Hex("#A86C3F");
    public static readonly Rgba EarthLight = Rgba.Hex("#C98C5C");
    // The other worlds' ground: the canyon's dry ochre turf over red-brown earth, the frost's snow cap
    // over blue-grey rock, the dusk's moonlit teal grass over plum earth.
    public static readonly Rgba DryGrass = Rgba.Hex("#E2B04F");
    public static readonly Rgba DryGrassDark = Rgba.Hex("#C48A2E");
    public static readonly Rgba RedEarth = Rgba.Hex("#BE6A40");
    public static readonly Rgba RedEarthDark = Rgba.Hex("#9E4F2B");
    public static readonly Rgba RedEarthSpeck = Rgba.Hex("#AD5B35");
    public static readonly Rgba RedEarthLight = Rgba.Hex("#D08258");
    public static readonly Rgba SnowCap = Rgba.Hex("#FAFDFF");
    public static readonly Rgba SnowCapShade = Rgba.Hex("#C9DDF0");
    public static readonly Rgba FrozenEarth = Rgba.Hex("#8A9CC0");
    public static readonly Rgba FrozenEarthDark = Rgba.Hex("#6E80A6");
    public static readonly Rgba FrozenEarthSpeck = Rgba.Hex("#7C8EB3");
    public static readonly Rgba FrozenEarthLight = Rgba.Hex("#A5B5D3");
    public static readonly Rgba DuskGrass = Rgba.Hex("#55B58A");
    public static readonly Rgba DuskGrassDark = Rgba.Hex("#3C9170");
    public static readonly Rgba DuskEarth = Rgba.Hex("#9C6E78");
    public static readonly Rgba DuskEarthDark = Rgba.Hex("#7E5462");
    public static readonly Rgba DuskEarthSpeck = Rgba.Hex("#8D616C");
    public static readonly Rgba DuskEarthLight = Rgba.Hex("#B2878F");

    public static readonly Rgba Wood = Rgba.Hex("#E8B06A");
    public static readonly Rgba WoodEdge = Rgba.Hex("#B8773A");
    public static readonly Rgba WoodGrain = Rgba.Hex("#CF9352");
    public static readonly Rgba WoodRim = Rgba.Hex("#FFF3DC");

    public static readonly Rgba Stone = Rgba.Hex("#9AA5B1");
    public static readonly Rgba StoneDark = Rgba.Hex("#77828F");
    public static readonly Rgba StoneLight = Rgba.Hex("#B7C0CA");
    public static readonly Rgba Metal = Rgba.Hex("#8C96A3");
    public static readonly Rgba SteelLight = Rgba.Hex("#D9DFE6");
    public static readonly Rgba WoodDark = Rgba.Hex("#7E4A20");
    public static readonly Rgba Brown = Rgba.Hex("#7A4A2A");
    public static readonly Rgba Pad = Rgba.Hex("#E0457C");

    // Coral: the spikes' tone and the UI's warning tone.
    public static readonly Rgba Coral = Rgba.Hex("#FF5A5F");
    public static readonly Rgba CoralLight = Rgba.Hex("#FF9A9D");
    public static readonly Rgba CoralLip = Rgba.Hex("#D63A40");
    public static readonly Rgba CoralSoft = Rgba.Hex("#FF7A7E");
    public static readonly Rgba Red = Rgba.Hex("#FF3B30");
    public static readonly Rgba Monster = Rgba.Hex("#E8505B");
    public static readonly Rgba MonsterBelly = Rgba.Hex("#FF8A8F");
    public static readonly Rgba Mouth = Rgba.Hex("#FF7A8A");
    public static readonly Rgba Water = Rgba.Hex("#4FC3F7");
    public static readonly Rgba WaterDeep = Rgba.Hex("#2E9FD8");

    public static readonly Rgba Portal = Rgba.Hex("#8E6CFF");
    public static readonly Rgba PortalRing = Rgba.Hex("#4FE3F7");
    public static readonly Rgba PortalGlow = Rgba.Hex("#BFF6FF");

    // Gold: coins in the world and in the UI.
    public static readonly Rgba Gold = Rgba.Hex("#FFC83D");
    public static readonly Rgba GoldLight = Rgba.Hex("#FFE08A");
    public static readonly Rgba GoldRim = Rgba.Hex("#E59A00");

    // Porcelain: the toilets, and the lip under the UI's white popups.
    public static readonly Rgba Porcelain = Rgba.Hex("#F4F8FB");
    public static readonly Rgba PorcelainShade = Rgba.Hex("#D5DFEA");
    public static readonly Rgba Blush = Rgba.Hex("#FF9AA2").WithAlpha(0.6f);

    // Buttons: a light top, the body, a darker lip below, and the ink of their captions.
    public static readonly Rgba GreenTop = Rgba.Hex("#7CEB8A");
    public static readonly Rgba Green = Rgba.Hex("#4CD964");
    public static readonly Rgba GreenLip = Rgba.Hex("#2FA84F");
    public static readonly Rgba GreenInk = Rgba.Hex("#23853D");

    public static readonly Rgba BlueTop = Rgba.Hex("#6CC6FF");
    public static readonly Rgba Blue = Rgba.Hex("#3FA9F5");
    public static readonly Rgba BlueLip = Rgba.Hex("#2183CC");
    public static readonly Rgba BlueInk = Rgba.Hex("#1B5E96");

    public static readonly Rgba OrangeTop = Rgba.Hex("#FFA863");
    public static readonly Rgba Orange = Rgba.Hex("#FF8A3D");
    public static readonly Rgba OrangeLip = Rgba.Hex("#E06A1F");
    public static readonly Rgba OrangeInk = Rgba.Hex("#A8450F");

    public static readonly Rgba Card = Rgba.Hex("#F1F6FB");
    public static readonly Rgba Track = Rgba.Hex("#DDE5EE");
    // Grey: switched-off controls and locked or unearned marks.
    public static readonly Rgba Grey = Rgba.Hex("#C9D3DE");
    public static readonly Rgba GreyDark = Rgba.Hex("#AEB9C6");
    public static readonly Rgba Night = Rgba.Hex("#1B1D33");
    public static readonly Rgba Dim = Night.WithAlpha(0.66f);
}
