namespace Cutaway.Game.Shop;

/// <summary>
/// A little off-stage studio: a camera on its own layer that draws one model into a render texture
/// while a skin preview runs (between <c>OnStartPreviewSkin</c> and <c>OnStopPreviewSkin</c>), dressed in
/// one skin at a time. Outside a preview the camera, the model and this component are off, so a closed
/// shop costs nothing per frame.
/// </summary>
public abstract class PreviewStage<T, TSkin> : PWSingleton<T>
    where T : PreviewStage<T, TSkin>, new()
    where TSkin : struct, Enum
{
    public const int TextureWidth = 840, TextureHeight = 520;

    public Camera? cam;
    /// <summary>The model's root; active only while the camera draws.</summary>
    public GameObject? model;

    Action? _start, _stop;
    TSkin _shown;

    /// <summary>The layer this stage's camera draws and its model lives on.</summary>
    protected abstract int Layer { get; }

    /// <summary>Where the stage stands: far from any level, so the level's camera never frames it.</summary>
    protected abstract Vector3 StagePosition { get; }

    protected abstract float ViewHalfHeight { get; }
    protected abstract Vector2 LookAt { get; }

    /// <summary>The name of the model's root object.</summary>
    protected abstract string ModelName { get; }

    /// <summary>Builds the model under its root; the stage then puts it all on <see cref="Layer"/>.</summary>
    protected abstract void BuildModel(GameObject root);

    /// <summary>The skin the save has equipped.</summary>
    protected abstract TSkin Equipped(UserData user);

    /// <summary>The skin the model wears now; null before the model has what wears it.</summary>
    protected abstract TSkin? Worn { get; }

    /// <summary>Puts a skin on the model.</summary>
    protected abstract void Dress(TSkin skin);

    /// <summary>Dresses the preview model in a skin.</summary>
    public void PreviewSkin(TSkin skin)
    {
        _shown = skin;
        Dress(skin);
    }

    public TSkin shownSkin => _shown;

    public bool IsPreviewing => cam != null && cam.enabled;

    protected override void Awake()
    {
        base.Awake();
        transform.position = StagePosition;
        if (model == null) model = BuildModelRoot();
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

    protected override void LateUpdate()
    {
        // The model's skin holder puts the equipped skin on when it first starts; keep the previewed one.
        if (IsPreviewing && Worn is { } worn && !EqualityComparer<TSkin>.Default.Equals(worn, _shown)) Dress(_shown);
    }

    GameObject BuildModelRoot()
    {
        var go = new GameObject(ModelName);
        go.transform.SetParent(transform, false);
        BuildModel(go);
        SetLayer(go, Layer);
        return go;
    }

    void StartPreview()
    {
        model?.SetActive(true);
        if (cam != null) cam.enabled = true;
        enabled = true;
        PreviewSkin(Equipped(ShopLinks.Current.data().user));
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
    static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i).gameObject, layer);
    }
}
