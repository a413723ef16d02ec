using Cutaway.Engine.Rendering;

namespace Cutaway.Game.UI;

/// <summary>The game's one palette.</summary>
public static class Palette
{
    public static readonly Rgba SkyTop = Rgba.Hex("#7FD3FF");
    public static readonly Rgba SkyBottom = Rgba.Hex("#E3F6FF");
    public static readonly Rgba Ink = Rgba.Hex("#2B2D42");
    public static readonly Rgba InkSoft = Rgba.Hex("#6B7A90");
    public static readonly Rgba White = Rgba.White;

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

    public static readonly Rgba Gold = Rgba.Hex("#FFC83D");
    public static readonly Rgba GoldLight = Rgba.Hex("#FFE08A");
    public static readonly Rgba GoldRim = Rgba.Hex("#E59A00");

    public static readonly Rgba Red = Rgba.Hex("#FF3B30");
    public static readonly Rgba Coral = Rgba.Hex("#FF5A5F");
    public static readonly Rgba CoralLip = Rgba.Hex("#D63A40");
    public static readonly Rgba Violet = Rgba.Hex("#8E6CFF");

    public static readonly Rgba Card = Rgba.Hex("#F1F6FB");
    public static readonly Rgba PopupLip = Rgba.Hex("#D5DFEA");
    public static readonly Rgba Track = Rgba.Hex("#DDE5EE");
    public static readonly Rgba Dim = Rgba.Hex("#1B1D33").WithAlpha(0.66f);
}
