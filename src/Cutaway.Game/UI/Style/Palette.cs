/*
 * Fixes the colours the UI's widgets share. They are read-only and set once, when the class is
 * initialised, so a widget that wants a variant derives it from a tone with Shade, WithAlpha or
 * MulAlpha instead of changing the tone here.
 */
using Cutaway.Engine.Rendering;

namespace Cutaway.Game.UI;

/// <summary>
/// The UI's names for the game's tones. Tones the world also uses come from its palette
/// (<see cref="Art.Palette"/>), so each is written once.
/// </summary>
public static class Palette
{
    public static readonly Rgba SkyTop = Art.Palette.SkyTop;
    public static readonly Rgba SkyBottom = Art.Palette.SkyBottom;
    /// <summary>
    /// The default colour of the kit's labels, so changing the world's outline tone recolours UI
    /// text too.
    /// </summary>
    public static readonly Rgba Ink = Art.Palette.Outline;
    public static readonly Rgba InkSoft = Rgba.Hex("#6B7A90");
    public static readonly Rgba White = Rgba.White;

    /// <summary>
    /// One family dresses one widget: Top and the plain tone are the ends of the face's vertical
    /// gradient, Lip is the darker edge below it, and Ink outlines the white caption. Change the
    /// four together to keep them matched.
    /// </summary>
    public static readonly Rgba GreenTop = Rgba.Hex("#7CEB8A");
    public static readonly Rgba Green = Rgba.Hex("#4CD964");
    public static readonly Rgba GreenLip = Rgba.Hex("#2FA84F");
    public static readonly Rgba GreenInk = Rgba.Hex("#23853D");

    public static readonly Rgba BlueTop = Rgba.Hex("#6CC6FF");
    public static readonly Rgba Blue = Rgba.Hex("#3FA9F5");
    public static readonly Rgba BlueLip = Rgba.Hex("#2183CC");
    public static readonly Rgba BlueInk = Rgba.Hex("#1B5E96");

    /// <summary>
    /// Also the title ribbon's default colours, with OrangeLip used for both its lower edge and its
    /// tails.
    /// </summary>
    public static readonly Rgba OrangeTop = Rgba.Hex("#FFA863");
    public static readonly Rgba Orange = Rgba.Hex("#FF8A3D");
    public static readonly Rgba OrangeLip = Rgba.Hex("#E06A1F");
    public static readonly Rgba OrangeInk = Rgba.Hex("#A8450F");

    public static readonly Rgba Gold = Art.Palette.Coin;
    public static readonly Rgba GoldLight = Rgba.Hex("#FFE08A");
    public static readonly Rgba GoldRim = Art.Palette.CoinRim;

    public static readonly Rgba Red = Rgba.Hex("#FF3B30");
    public static readonly Rgba Coral = Art.Palette.Spike;
    public static readonly Rgba CoralLip = Rgba.Hex("#D63A40");
    public static readonly Rgba Violet = Art.Palette.Portal;

    public static readonly Rgba Card = Rgba.Hex("#F1F6FB");
    public static readonly Rgba PopupLip = Art.Palette.PorcelainShade;
    public static readonly Rgba Track = Rgba.Hex("#DDE5EE");
    public static readonly Rgba Dim = Rgba.Hex("#1B1D33").WithAlpha(0.66f);
}
