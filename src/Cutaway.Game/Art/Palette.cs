using Cutaway.Engine.Rendering;

namespace Cutaway.Game.Art;

/// <summary>The one palette of the game's world (the UI kit uses the same tones).</summary>
public static class Palette
{
    public const float OutlineWidth = 0.04f;
    public static readonly Rgba Outline = Rgba.Hex("#2B2D42");

    public static readonly Rgba SkyTop = Rgba.Hex("#7FD3FF");
    public static readonly Rgba SkyBottom = Rgba.Hex("#E3F6FF");
    public static readonly Rgba Cloud = Rgba.White;
    public static readonly Rgba CloudShade = Rgba.Hex("#D6EEFB");
    public static readonly Rgba HillFar = Rgba.Hex("#BDE7C4");
    public static readonly Rgba HillNear = Rgba.Hex("#A5DDA6");

    public static readonly Rgba Grass = Rgba.Hex("#6CC24A");
    public static readonly Rgba GrassDark = Rgba.Hex("#4FA336");
    public static readonly Rgba GrassLight = Rgba.Hex("#8AD96A");
    public static readonly Rgba Earth = Rgba.Hex("#B97A4A");
    public static readonly Rgba EarthDark = Rgba.Hex("#9C6238");
    public static readonly Rgba EarthSpeck = Rgba.Hex("#A86C3F");
    public static readonly Rgba EarthLight = Rgba.Hex("#C98C5C");

    public static readonly Rgba Wood = Rgba.Hex("#E8B06A");
    public static readonly Rgba WoodEdge = Rgba.Hex("#B8773A");
    public static readonly Rgba WoodGrain = Rgba.Hex("#CF9352");
    public static readonly Rgba WoodRim = Rgba.Hex("#FFF3DC");

    public static readonly Rgba Stone = Rgba.Hex("#9AA5B1");
    public static readonly Rgba StoneDark = Rgba.Hex("#77828F");
    public static readonly Rgba StoneLight = Rgba.Hex("#B7C0CA");

    public static readonly Rgba Spike = Rgba.Hex("#FF5A5F");
    public static readonly Rgba SpikeLight = Rgba.Hex("#FF9A9D");
    public static readonly Rgba Metal = Rgba.Hex("#8C96A3");
    public static readonly Rgba Water = Rgba.Hex("#4FC3F7");
    public static readonly Rgba WaterDeep = Rgba.Hex("#2E9FD8");

    public static readonly Rgba Portal = Rgba.Hex("#8E6CFF");
    public static readonly Rgba PortalRing = Rgba.Hex("#4FE3F7");

    public static readonly Rgba Coin = Rgba.Hex("#FFC83D");
    public static readonly Rgba CoinRim = Rgba.Hex("#E59A00");
    public static readonly Rgba White = Rgba.White;
    public static readonly Rgba Porcelain = Rgba.Hex("#F4F8FB");
    public static readonly Rgba PorcelainShade = Rgba.Hex("#D5DFEA");
    public static readonly Rgba Blush = Rgba.Hex("#FF9AA2").WithAlpha(0.6f);
}
