namespace Cutaway.Engine.Rendering;

public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>
/// Orthographic camera looking down -z at the x/y plane. Screen points (as game code sees them) have their
/// origin at the bottom-left of the game view with y up, in pixels; drawing uses y down.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half of the view's height in world units.</summary>
    public float orthographicSize = 9.6f;
    public Rgba backgroundColor = new(0.5f, 0.8f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;
    /// <summary>Bit mask of the layers drawn.</summary>
    public int cullingMask = -1;
    public RenderTexture? targetTexture;

    /// <summary>Draws behind the scene's renderers (sky, backgrounds), in screen draw space.</summary>
    public Action<IGraphics, Camera>? drawBackground;

    protected internal override void OnEnable() => EngineContext.Current.Cameras.Add(this);
    protected internal override void OnDisable() => EngineContext.Current.Cameras.Remove(this);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in EngineContext.Current.Cameras)
                if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    public int pixelWidth => targetTexture?.width ?? EngineContext.Current.ViewWidth;
    public int pixelHeight => targetTexture?.height ?? EngineContext.Current.ViewHeight;
    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;
    public float pixelsPerUnit => pixelHeight / (2f * orthographicSize);

    /// <summary>World size of the view (width, height).</summary>
    public Vector2 worldViewSize => new(2f * orthographicSize * aspect, 2f * orthographicSize);

    /// <summary>World → draw space (pixels, y down).</summary>
    public Matrix4x4 worldToDrawMatrix
    {
        get
        {
            var p = transform.position;
            float k = pixelsPerUnit;
            return Matrix4x4.CreateTranslation(-p.X, -p.Y, 0) * Matrix4x4.CreateScale(k, -k, 1) *
                   Matrix4x4.CreateTranslation(pixelWidth * 0.5f, pixelHeight * 0.5f, 0);
        }
    }

    /// <summary>World point → screen point (pixels, origin bottom-left, y up); z is kept.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float k = pixelsPerUnit;
        return new Vector3((world.X - p.X) * k + pixelWidth * 0.5f, (world.Y - p.Y) * k + pixelHeight * 0.5f, world.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float k = pixelsPerUnit;
        return new Vector3((screen.X - pixelWidth * 0.5f) / k + p.X, (screen.Y - pixelHeight * 0.5f) / k + p.Y, screen.Z);
    }

    /// <summary>Screen point (y up) → draw space (y down).</summary>
    public static Vector2 ScreenToDraw(Vector2 screen, int viewHeight) => new(screen.X, viewHeight - screen.Y);
}
