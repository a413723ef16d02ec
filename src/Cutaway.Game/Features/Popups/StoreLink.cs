namespace Cutaway.Game.Features;

/// <summary>The store page of the game, where a happy player leaves a rating.</summary>
public static class StoreLink
{
    public const string AppDetails = "https://play.google.com/store/apps/details?id=";

    /// <summary>The app-details address for a package; the name is escaped so it cannot bend the address.</summary>
    public static string For(string packageName) => AppDetails + Uri.EscapeDataString(packageName ?? string.Empty);
}
