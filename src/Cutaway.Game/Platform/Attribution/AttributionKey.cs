namespace Cutaway.Game.Platform.Attribution;

/// <summary>Shape of an attribution developer key: 22 letters and digits.</summary>
public static class AttributionKey
{
    public const int Length = 22;

    public static bool IsWellFormed(string? key)
    {
        if (key == null || key.Length != Length) return false;
        foreach (char c in key)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
