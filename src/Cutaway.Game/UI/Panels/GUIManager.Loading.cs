namespace Cutaway.Game.UI;

/// <summary>The loading view around scene loads, the camera the UI renders with, and the layers' drawing switch.</summary>
public sealed partial class GUIManager
{
    public void StartLoading() => SetLoading(true);
    public void FinishLoading() => SetLoading(false);

    void SetLoading(bool on)
    {
        if (loadingUi != null && loadingUi) loadingUi.root.SetActive(on);
        else if (loadingRoot != null) loadingRoot.gameObject.SetActive(on);
    }

    public void ReloadCamera()
    {
        if (mainCamera == null || !mainCamera) mainCamera = Camera.main;
        if (root != null) root.worldCamera = mainCamera;
    }

    /// <summary>Draws the popup and screen layers again (the notification and loading layers stay as they are).</summary>
    public void ShowGui()
    {
        if (layerPopup != null) layerPopup.enabled = true;
        if (layerScreen != null) layerScreen.enabled = true;
    }

    public void HideGui()
    {
        if (layerPopup != null) layerPopup.enabled = false;
        if (layerScreen != null) layerScreen.enabled = false;
    }
}
