using System.Reflection;

namespace Cutaway.Game.Features;

/// <summary>The store page of the game, where a happy player leaves a rating.</summary>
public static class StoreLink
{
    /// <summary>Our own page, used when the build names no other (the <c>StorePage</c> build setting).</summary>
    public const string DefaultPage = "https://pellwick.com/cutaway/?app=";

    /// <summary>The page address the package name is appended to, as the build set it.</summary>
    public static readonly string Page = ReadPage();

    /// <summary>The page address for a package; the name is escaped so it cannot bend the address.</summary>
    public static string For(string packageName) => Page + Uri.EscapeDataString(packageName ?? string.Empty);

    static string ReadPage()
    {
        foreach (var meta in typeof(StoreLink).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == "StorePage" && !string.IsNullOrWhiteSpace(meta.Value)) return meta.Value;
        return DefaultPage;
    }
}
