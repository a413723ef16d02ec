namespace Cutaway.Engine.Platform;

/// <summary>What the operating system says about the way to the internet. Desktops never report a carrier
/// network; the member is kept so code written against the familiar three-way value reads the same.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
