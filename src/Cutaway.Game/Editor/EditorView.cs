using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// Zoom and pan: the session's view centre sits in the middle of the free area (below the tool bar, left
/// of the side panel), at a zoom where 1 is the game's own scale.
/// </summary>
public static class EditorView
{
    public const float MinZoom = 0.3f, MaxZoom = 6f, FitZoom = 0.7f;

    public static void Reset(EditorSession s)
    {
        s.viewCentre = Vector2.Zero;
        s.zoom = FitZoom;
    }

    /// <summary>Screen offset (pixels, y up) of the free area's middle from the view's middle.</summary>
    static Vector2 FreeAreaOffset(EditorSession s)
    {
        var ctx = EngineContext.Current;
        float k = MathF.Min(ctx.ViewWidth / EditorUi.ReferenceWidth, ctx.ViewHeight / EditorUi.ReferenceHeight);
        float right = s.panelOpen ? EditorUi.PanelWidth : 0f;
        return new Vector2(-right * 0.5f * k, (EditorUi.StatusHeight - EditorUi.ToolbarHeight) * 0.5f * k);
    }

    public static void Apply(EditorSession s, Camera cam)
    {
        cam.orthographicSize = GameplayScene.ViewHalfHeight / s.zoom;
        var off = FreeAreaOffset(s) / cam.pixelsPerUnit;
        cam.transform.position = new Vector3(s.viewCentre - off, 0);
    }

    /// <summary>Zooms by a factor, keeping the world point under the pointer where it is (or the middle when null).</summary>
    public static void ZoomAbout(EditorSession s, Camera cam, float factor, Vector2? world)
    {
        float next = Math.Clamp(s.zoom * factor, MinZoom, MaxZoom);
        if (world is { } w)
        {
            float f = s.zoom / next;
            s.viewCentre = w + (s.viewCentre - w) * f;
        }
        s.zoom = next;
        Apply(s, cam);
    }
}
