/*
 * Holds shared sizes, corner radii, lips and outline widths as compile-time constants, so an
 * assembly that uses one has the number copied in and must be rebuilt after a change. The three
 * shadows are properties instead, and each read calls ShadowStyle.Soft again.
 */
namespace Cutaway.Game.UI;

/// <summary>Sizes, radii and shadows at the 1080 × 1920 reference (twice the 540 × 960 view).</summary>
public static class UiStyle
{
    /// <summary>
    /// Halve a number to get its size in the 540 × 960 view: 96 here covers 48 there.
    /// </summary>
    public const float TitleSize = 96;
    public const float ButtonSize = 64;
    public const float BigButtonSize = 80;
    public const float BodySize = 44;
    public const float SmallSize = 36;
    /// <summary>
    /// The lowest of the text sizes, but only a constant: nothing in this class clamps to it.
    /// </summary>
    public const float MinSize = 32;

    public const float PopupRadius = 80;
    public const float CardRadius = 52;
    public const float RibbonRadius = 28;
    public const float SquareButtonRadius = 36;
    public const float Margin = 60;

    public const float PopupLip = 14;
    public const float PrimaryLip = 16;
    public const float SecondaryLip = 10;
    public const float SecondaryRim = 7;

    public static ShadowStyle ButtonShadow => ShadowStyle.Soft(12, 20, 0.28f);
    public static ShadowStyle PopupShadow => ShadowStyle.Soft(24, 40, 0.40f);
    public static ShadowStyle SmallShadow => ShadowStyle.Soft(6, 12, 0.22f, 8);

    /// <summary>Outline radius and shadow drop of white headlines, by what they are.</summary>
    public const float LogoOutline = 14, LogoShadow = 20;
    public const float TitleOutline = 8, TitleShadow = 8;
    public const float ButtonOutline = 6, ButtonShadowDrop = 6;
    public const float LabelOutline = 5, LabelShadow = 4;
}
