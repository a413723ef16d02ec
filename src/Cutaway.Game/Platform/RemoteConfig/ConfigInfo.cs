namespace Cutaway.Game.Platform.RemoteConfig;

public enum LastFetchStatus { Success, Failure, Pending }

public enum FetchFailureReason { Invalid, Throttled, Error }

/// <summary>What the service knows about its last fetch.</summary>
public readonly record struct ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime);

/// <summary>A fetch that did not reach the server or was refused by it.</summary>
public sealed class RemoteConfigFetchException(FetchFailureReason reason, string message) : Exception(message)
{
    public FetchFailureReason Reason { get; } = reason;
}
