using System.Numerics;
using Cutaway.Engine.Core;
using Cutaway.Engine.Rendering;
using Cutaway.Game.App;

namespace Cutaway.Game.Shop;

/// <summary>
/// A little off-stage studio: a camera on its own layer that draws one model into a render texture
/// while a skin preview runs (between <c>OnStartPreviewSkin</c> and <c>OnStopPreviewSkin</c>). Outside
/// a preview the camera, the model and this component are off, so a closed shop costs nothing per frame.
/// </summary>
public abstract class PreviewStage<T> : PWSingleton<T> where T : PreviewStage<T>, new()
{
    public const int TextureWidth = 840, TextureHeight = 520;

    public Camera? cam;
    /// <summary>The model's root; active only while the camera draws.</summary>
    public GameObject? model;

    Action? _start, _stop;

    /// <summary>The layer this stage's camera draws and its model lives on.</summary>
    protected abstract int Layer { get; }

    /// <summary>Where the stage stands: far from any level, so the level's camera never frames it.</summary>
    protected abstract Vector3 StagePosition { get; }

    protected abstract float ViewHalfHeight { get; }
    protected abstract Vector2 LookAt { get; }

    /// <summary>Builds the model under the stage (on <see cref="Layer"/>).</summary>
    protected abstract GameObject BuildModel(Transform stage);

    /// <summary>Puts the equipped skin (from the save) on the model.</summary>
    protected abstract void ShowEquipped();

    public bool IsPreviewing => cam != null && cam.enabled;

    protected override void Awake()
    {
        base.Awake();
        transform.position = StagePosition;
        if (model == null) model = BuildModel(transform);
        if (cam == null) cam = BuildCamera();
        // Subscribed at creation rather than at the first frame: the shop creates the stage and starts
        // the preview in the same call, and that first start must not be missed.
        cam.enabled = false;
        model.SetActive(false);
        enabled = false;
        _start = StartPreview;
        _stop = StopPreview;
        if (EventGlobalManager.Instance is not { } hub) return;
        hub.OnStartPreviewSkin.AddListener(_start);
        hub.OnStopPreviewSkin.AddListener(_stop);
    }

    protected override void OnDestroy()
    {
        if (EventGlobalManager.Existing is not { } hub) return;
        if (_start != null) hub.OnStartPreviewSkin.RemoveListener(_start);
        if (_stop != null) hub.OnStopPreviewSkin.RemoveListener(_stop);
    }

    /// <summary>The texture the camera draws into.</summary>
    public RenderTexture? Texture => cam?.targetTexture;

    void StartPreview()
    {
        model?.SetActive(true);
        if (cam != null) cam.enabled = true;
        enabled = true;
        ShowEquipped();
    }

    void StopPreview()
    {
        if (cam != null) cam.enabled = false;
        model?.SetActive(false);
        enabled = false;
    }

    Camera BuildCamera()
    {
        var go = new GameObject(GetType().Name + "Camera") { layer = Layer };
        go.transform.SetParent(transform, false);
        go.transform.localPosition = new Vector3(LookAt, -10);
        var c = go.AddComponent<Camera>();
        c.orthographicSize = ViewHalfHeight;
        c.cullingMask = 1 << Layer;
        c.targetTexture = new RenderTexture(TextureWidth, TextureHeight);
        c.backgroundColor = Rgba.Clear;
        c.drawBackground = PreviewBackdrop.Draw;
        return c;
    }

    /// <summary>Sets the layer of an object and everything under it.</summary>
    protected static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i).gameObject, layer);
    }
}
