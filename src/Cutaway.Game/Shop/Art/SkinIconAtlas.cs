using System.Diagnostics.CodeAnalysis;
using Cutaway.Engine.Animation;
using Cutaway.Game.Art;

namespace Cutaway.Game.Shop;

/// <summary>
/// Every skin's picture drawn once into one texture: the character rig at rest in each skin and each
/// toilet look, by a camera on its own layer that runs for a single frame. The shop's grid then shows
/// sixteen textured squares instead of thousands of triangles each frame.
/// </summary>
public sealed class SkinIconAtlas : PWSingleton<SkinIconAtlas>
{
    public const int AtlasLayer = 28;
    public const int CellPixels = 256, Columns = 4;
    const float CellWorld = 2f;

    public Camera? cam;
    GameObject? _stage;
    int _lateUpdatesLeft = -1;
    bool _baked, _pending;

    /// <summary>Cells in order: the character looks, then the toilet looks.</summary>
    public static int CellCount => CharacterSkins.Looks.Length + ToiletSkins.All.Length;

    public static int Rows => (CellCount + Columns - 1) / Columns;

    /// <summary>True once the pictures are (or, this frame, are being) drawn into the texture.</summary>
    public bool ready => _baked || _lateUpdatesLeft >= 0;

    public RenderTexture? Texture => cam?.targetTexture;

    [MemberNotNullWhen(true, nameof(cam), nameof(_stage))]
    bool Built => cam != null && _stage != null;

    protected override void Awake()
    {
        base.Awake();
        transform.position = new Vector3(0, -1000, 0);
        Build();
        cam.enabled = false;
        _stage.SetActive(false);
        enabled = false;
        if (_pending) StartBake();
    }

    /// <summary>Draws the pictures on this frame, if that was not done yet.</summary>
    public void RequestBake()
    {
        if (ready) return;
        if (!Built)
        {
            // Created inside a template build: the stage comes with the awakening.
            _pending = true;
            return;
        }
        StartBake();
    }

    void StartBake()
    {
        _pending = false;
        if (!Built) return;
        _stage.SetActive(true);
        cam.enabled = true;
        enabled = true;
        // Asked for inside a frame or between two: either way the frame after the next late update has drawn it.
        _lateUpdatesLeft = 2;
    }

    protected override void LateUpdate()
    {
        // Once a frame has been drawn the texture keeps the pictures and the stage can go.
        if (_lateUpdatesLeft < 0 || --_lateUpdatesLeft > 0 || !Built) return;
        cam.enabled = false;
        _stage.SetActive(false);
        _lateUpdatesLeft = -1;
        _baked = true;
        enabled = false;
    }

    /// <summary>The part of the texture (in pixels) holding one cell.</summary>
    public static RectF CellRect(int cell) =>
        new((cell % Columns) * CellPixels, (cell / Columns) * CellPixels, CellPixels, CellPixels);

    [MemberNotNull(nameof(cam), nameof(_stage))]
    void Build()
    {
        var stage = new GameObject("IconStage") { layer = AtlasLayer };
        _stage = stage;
        stage.transform.SetParent(transform, false);
        var looks = CharacterSkins.Looks;
        for (int i = 0; i < looks.Length; i++)
        {
            var go = Cell(stage, i, "Icon " + looks[i].name);
            var sk = go.AddComponent<Skeleton>();
            sk.data = CharacterSkins.Shared;
            sk.SetSkin(looks[i].name);
            // The figure stands on the cell's floor and fills most of its height.
            float k = CellWorld * 0.9f / SkinArtLookup.FigureHeight;
            go.transform.localScale = new Vector3(k, k, 1);
            go.transform.localPosition += new Vector3(0, -CellWorld * 0.45f - SkinArtLookup.FigureBottom * k, 0);
        }
        var toilets = ToiletSkins.All;
        for (int i = 0; i < toilets.Length; i++)
        {
            var go = Cell(stage, looks.Length + i, "Icon " + toilets[i].name);
            go.AddComponent<DrawingRenderer>().drawing = toilets[i].drawing;
            float h = SkinArtLookup.ToiletHeight(toilets[i]);
            float k = MathF.Min(CellWorld * 0.9f / h, CellWorld * 0.9f / SkinArtLookup.ToiletWidth);
            go.transform.localScale = new Vector3(k, k, 1);
            go.transform.localPosition += new Vector3(-SkinArtLookup.ToiletCentreX * k, -h * k * 0.5f, 0);
        }

        var camGo = new GameObject("IconCamera") { layer = AtlasLayer };
        camGo.transform.SetParent(transform, false);
        camGo.transform.localPosition = new Vector3(0, 0, -10);
        cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = Rows * CellWorld * 0.5f;
        cam.cullingMask = 1 << AtlasLayer;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Rgba.Clear;
        cam.targetTexture = new RenderTexture(Columns * CellPixels, Rows * CellPixels);
    }

    static GameObject Cell(GameObject stage, int index, string name)
    {
        var go = new GameObject(name) { layer = AtlasLayer };
        go.transform.SetParent(stage.transform, false);
        int col = index % Columns, row = index / Columns;
        // Cell centres, with row 0 at the top of the picture.
        float x = (col - (Columns - 1) * 0.5f) * CellWorld;
        float y = ((Rows - 1) * 0.5f - row) * CellWorld;
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }
}
