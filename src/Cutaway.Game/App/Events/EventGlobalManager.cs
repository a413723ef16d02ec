using System.Collections;

namespace Cutaway.Game.App;

/// <summary>
/// The application's event hub. Every relay exists from construction, so managers may subscribe in
/// their creation hooks whatever the order; the hub also ticks once a second for the countdowns.
/// </summary>
public sealed class EventGlobalManager : Singleton<EventGlobalManager>
{
    public readonly Relay OnChangeName = new();
    public readonly Relay OnFinishLoadScene = new();
    public readonly Relay OnGameInited = new();
    public readonly Relay OnStartLoadScene = new();
    public readonly Relay OnUpdateSetting = new();

    /// <summary>Payload: true when coins were added or taken, false when a spend was refused.</summary>
    public readonly Relay<bool> OnMoneyChange = new();

    public readonly Relay OnEverySecondTick = new();

    /// <summary>Payload: world position where a key was collected.</summary>
    public readonly Relay<Vector3> OnCollectKey = new();

    public readonly Relay OnStartPreviewSkin = new();
    public readonly Relay OnStopPreviewSkin = new();

    private static readonly WaitForSeconds OneSecond = new(1f);

    protected override void Start() => StartCoroutine(Tick());

    private IEnumerator Tick()
    {
        while (true)
        {
            OnEverySecondTick.Dispatch();
            yield return OneSecond;
        }
    }
}
