namespace Cutaway.Game.Platform.Analytics;

/// <summary>Outcome of the analytics SDK's dependency check; anything but Available keeps analytics closed.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}
