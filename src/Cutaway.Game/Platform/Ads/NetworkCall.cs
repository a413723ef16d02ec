namespace Cutaway.Game.Platform.Ads;

/// <summary>A request the game made of the network.</summary>
public enum NetworkCall
{
    Load,
    Show,
}

/// <summary>One recorded request: what, for which unit and placement, and when (unscaled seconds).</summary>
public readonly record struct NetworkRequest(NetworkCall Call, AdUnitFormat Format, string AdUnitId, string Placement, float Time);
