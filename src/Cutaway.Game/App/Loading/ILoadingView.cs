namespace Cutaway.Game.App;

/// <summary>
/// A styled picture of the loading overlay. When one is attached, the overlay stops drawing its plain
/// fallback and hands its state to the view every frame instead.
/// </summary>
public interface ILoadingView
{
    void SetVisible(bool visible);
    void Sync(float progress, string label, LoadingBackground background);
}
