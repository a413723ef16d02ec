namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// An invisible canvas over every other canvas, up while a full-screen ad is: the UI's event system
/// finds it first, so no button beneath the ad hears a press, a release or a hover.
/// </summary>
internal sealed class PointerShield
{
    private GameObject? _root;

    public void Set(bool up)
    {
        if (up && !_root.IsAlive()) Create();
        if (_root.IsAlive() && _root.activeSelf != up) _root.SetActive(up);
    }

    private void Create()
    {
        var rt = UiBuild.Node("AdPointerShield");
        _root = rt.gameObject;
        _root.AddComponent<Canvas>().sortingOrder = AdLayer.Order - 1;
        var cover = UiBuild.Node("Cover", rt).Fill().gameObject.AddComponent<Image>();
        cover.color = Rgba.Clear;
        EngineObject.DontDestroyOnLoad(_root);
    }
}
