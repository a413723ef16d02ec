namespace Cutaway.Game.UI;

/// <summary>The styled loading view standing in for the overlay's plain drawing.</summary>
public sealed class LoadingViewBinding : ILoadingView
{
    readonly LoadingViewParts _parts;

    LoadingViewBinding(LoadingViewParts parts) => _parts = parts;

    /// <summary>Builds the view on a persistent canvas of its own and attaches it to the overlay.</summary>
    public static void Attach(UILoading overlay)
    {
        if (overlay.view != null) return;
        var parts = LoadingView.CreateOverlay(null, 10_000);
        EngineObject.DontDestroyOnLoad(parts.root.gameObject);
        overlay.view = new LoadingViewBinding(parts);
    }

    public void SetVisible(bool visible) => _parts.root.gameObject.SetActive(visible);

    public void Sync(float progress, string label, LoadingBackground background)
    {
        _parts.progressBar.value = progress;
        if (_parts.label.text != label) _parts.label.text = label;
    }
}
