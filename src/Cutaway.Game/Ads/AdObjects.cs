namespace Cutaway.Game.Ads;

/// <summary>Builds the start scene's ad object: the mediation controller, the app-open manager and the ad manager that holds them.</summary>
public static class AdObjects
{
    public static GameObject Build()
    {
        var go = new GameObject("AdManager");
        var max = go.AddComponent<MaxMediationController>();
        var aoa = go.AddComponent<AppOpenAdManager>();
        var ads = go.AddComponent<AdManager>();
        ads.maxMediation = max;
        ads.appOpenAdManager = aoa;
        return go;
    }
}
