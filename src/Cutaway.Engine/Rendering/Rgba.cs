/*
 * Carries a colour as four floats, converts it to and from hex text and vectors, and does the
 * arithmetic for tints and fades. Hex parsing goes through TryParseHex, with Hex turning a failure
 * into an exception. Values are immutable, and the constructor does not clamp, so components can
 * leave 0..1 until Shade or ToHex limits them.
 */
using System.Globalization;

namespace Cutaway.Engine.Rendering;

/// <summary>A colour with components in 0..1.</summary>
public readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(1, 0, 0);
    public static readonly Rgba Green = new(0, 1, 0);
    public static readonly Rgba Blue = new(0, 0, 1);
    public static readonly Rgba Yellow = new(1, 0.92f, 0.016f);
    public static readonly Rgba Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Rgba Hex(string hex)
    {
        if (!TryParseHex(hex, out var c)) throw new FormatException($"Not a colour: '{hex}'");
        return c;
    }

    public static bool TryParseHex(ReadOnlySpan<char> hex, out Rgba color)
    {
        // Set before any check, so a failed parse leaves white in the result.
        color = White;
        if (hex.Length > 0 && hex[0] == '#') hex = hex[1..];
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha byte, so one unpacking serves both lengths: FF8000
        // becomes FF8000FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public Rgba WithAlpha(float alpha) => this with { a = alpha };
    public Rgba MulAlpha(float k) => this with { a = a * k };

    /// <summary>Each colour channel scaled by <paramref name="k"/> (below 1 darkens, above 1 lightens).</summary>
    public Rgba Shade(float k) => new(Math.Clamp(r * k, 0, 1), Math.Clamp(g * k, 0, 1), Math.Clamp(b * k, 0, 1), a);

    /// <summary>
    /// t is not clamped; values outside 0..1 extrapolate.
    /// </summary>
    public static Rgba Lerp(Rgba x, Rgba y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>
    /// Multiplies per channel, alpha included, so a white tint changes nothing.
    /// </summary>
    public static Rgba operator *(Rgba x, Rgba y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public Vector4 ToVector4() => new(r, g, b, a);
    public static Rgba FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Alpha is dropped, so parsing the text again gives an opaque colour.
    /// </summary>
    public string ToHex() => $"#{B(r):X2}{B(g):X2}{B(b):X2}";
    static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
