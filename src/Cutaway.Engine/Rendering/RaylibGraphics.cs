using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Cutaway.Engine.Rendering;

/// <summary>Draws through raylib into the window (with a letterbox offset) or into render textures.</summary>
public sealed unsafe partial class RaylibGraphics : IGraphics
{
    readonly Dictionary<int, Font> _fonts = new();
    readonly Dictionary<string, FontId> _fontsByKey = new();
    readonly Dictionary<int, RenderTexture2D> _targets = new();
    readonly Dictionary<int, Texture2D> _textures = new();
    readonly Stack<RectF> _clips = new();
    readonly Stack<int> _targetStack = new();
    int _nextId = 1;
    int _viewX, _viewY, _viewW = 540, _viewH = 960;

    public bool IsNull => false;
    public int Width => _targetStack.Count > 0 ? _targets[_targetStack.Peek()].Texture.Width : _viewW;
    public int Height => _targetStack.Count > 0 ? _targets[_targetStack.Peek()].Texture.Height : _viewH;

    /// <summary>Where the game view sits in the window; the host sets it every frame.</summary>
    public void SetViewport(int x, int y, int w, int h)
    {
        _viewX = x; _viewY = y; _viewW = w; _viewH = h;
    }

    /// <summary>Starts a frame: everything drawn to the window lands in the game view.</summary>
    bool _inView;

    // The letterbox offset lives in the viewport and projection, not in the matrix stack: a pushed
    // matrix becomes rlgl's CPU-side transform, which texture mode does not reset, so anything cached
    // into a render target while it was pushed came out shifted by the offset.
    public void BeginView()
    {
        _inView = true;
        ApplyWindowView(_viewX, _viewY, _viewW, _viewH);
    }

    public void EndView()
    {
        _inView = false;
        ApplyWindowView(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    static void ApplyWindowView(int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        // The viewport counts from the bottom of the window.
        Rlgl.Viewport(x, Raylib.GetRenderHeight() - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    readonly Stack<Matrix4x4> _matrices = new();
    Matrix4x4 _transform = Matrix4x4.Identity;
    public Matrix4x4 Transform => _transform;

    public void PushMatrix(in Matrix4x4 m)
    {
        // Row vectors: the pushed matrix applies first, then the ones around it.
        _matrices.Push(_transform);
        _transform = m * _transform;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
    }

    public void PopMatrix()
    {
        if (_matrices.Count > 0) _transform = _matrices.Pop();
        Rlgl.PopMatrix();
    }

    BlendKind _blend;

    public void SetBlendMode(BlendKind mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        switch (mode)
        {
            case BlendKind.IntoPicture:
                // Colour as usual (which leaves it premultiplied over a clear target), coverage added up.
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                break;
            case BlendKind.Premultiplied:
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                break;
            default:
                Raylib.EndBlendMode();
                break;
        }
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public void Clear(Rgba color)
    {
        if (_targetStack.Count > 0) { Raylib.ClearBackground(C(color)); return; }
        // The window holds the letterbox too: clear only the game view. A scissored clear writes the
        // pixels without blending them, far cheaper than a rectangle over the view.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(_viewX, Raylib.GetRenderHeight() - _viewY - _viewH, _viewW, _viewH);
        Raylib.ClearBackground(C(color));
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Rlgl.DisableScissorTest();
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) => Raylib.DrawTriangle(a, b, c, C(color));

    public void FillTriangles(ReadOnlySpan<Vector2> v, Rgba color)
    {
        // Clear paint still costs every pixel it covers.
        if (color.a <= 0) return;
        // One run of triangles (raylib's own triangle call makes each a quad with a call of its own).
        int n = v.Length - v.Length % 3;
        for (int start = 0; start < n; start += TriangleRun)
        {
            int end = Math.Min(n, start + TriangleRun);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(B(color.r), B(color.g), B(color.b), B(color.a));
            for (int i = start; i < end; i++) Rlgl.Vertex2f(v[i].X, v[i].Y);
            Rlgl.End();
        }
    }

    /// <summary>Vertices per run, well inside one render batch.</summary>
    const int TriangleRun = 3 * 1024;

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba ca, Rgba cb, Rgba cc)
    {
        Rlgl.Begin(DrawMode.Triangles);
        V(a, ca); V(b, cb); V(c, cc);
        Rlgl.End();
    }

    static void V(Vector2 p, Rgba c)
    {
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void FillRect(RectF r, Rgba color, in Matrix4x4 m)
    {
        if (color.a <= 0) return;
        // Rows at right angles map the rectangle onto a rectangle (turned, scaled, mirrored): one raylib
        // call places it, as a hand-written raylib program would. Anything sheared takes the pushed matrix.
        float ux = m.M11, uy = m.M12, vx = m.M21, vy = m.M22;
        float lu = ux * ux + uy * uy, lv = vx * vx + vy * vy;
        if (MathF.Abs(ux * vx + uy * vy) > 1e-4f * (lu + lv) || lu <= 0 || lv <= 0)
        {
            PushMatrix(RenderMath.Flatten(m));
            FillRect(r, color);
            PopMatrix();
            return;
        }
        var c = r.center;
        float w = r.width * MathF.Sqrt(lu), h = r.height * MathF.Sqrt(lv);
        var at = new Vector2(c.X * ux + c.Y * vx + m.M41, c.X * uy + c.Y * vy + m.M42);
        float deg = MathF.Atan2(uy, ux) * (180f / MathF.PI);
        Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), deg, C(color));
    }

    public void FillRect(RectF r, Rgba color)
    {
        if (color.a > 0) Raylib.DrawRectangleRec(R(r), C(color));
    }

    public void FillRectGradient(RectF r, Rgba top, Rgba bottom, bool horizontal = false)
    {
        var a = new Vector2(r.x, r.y);
        var b = new Vector2(r.xMax, r.y);
        var c = new Vector2(r.xMax, r.yMax);
        var d = new Vector2(r.x, r.yMax);
        Rgba ca = top, cb = horizontal ? bottom : top, cc = bottom, cd = horizontal ? top : bottom;
        Rlgl.Begin(DrawMode.Triangles);
        V(a, ca); V(d, cd); V(c, cc);
        V(a, ca); V(c, cc); V(b, cb);
        Rlgl.End();
    }

    public void FillRoundedRect(RectF r, float radius, Rgba color)
    {
        if (r.width <= 0 || r.height <= 0) return;
        RoundedRectOutline(r, radius, color, color, gradient: false);
        FillOutline();
    }

    /// <summary>The rim lies outside the rectangle, <paramref name="thickness"/> wide.</summary>
    public void StrokeRoundedRect(RectF r, float radius, float thickness, Rgba color)
    {
        if (r.width <= 0 || r.height <= 0 || thickness <= 0) return;
        StrokeRoundedOutline(r, radius, thickness, color, softInside: true);
    }

    public void FillRoundedRim(RectF r, float radius, float thickness, Rgba color)
    {
        if (r.width <= 0 || r.height <= 0 || thickness <= 0) return;
        StrokeRoundedOutline(r, radius, thickness, color, softInside: false);
    }

    public void FillRoundedRectGradient(RectF r, float radius, Rgba top, Rgba bottom)
    {
        if (r.width <= 0 || r.height <= 0) return;
        RoundedRectOutline(r, radius, top, bottom, gradient: true);
        FillOutline();
    }

    public void StrokeRect(RectF r, float thickness, Rgba color) => Raylib.DrawRectangleLinesEx(R(r), thickness, C(color));


    public void FillCircle(Vector2 center, float radius, Rgba color)
    {
        if (radius <= 0) return;
        EllipseOutline(center, radius, radius, color);
        FillOutline();
    }

    public void FillEllipse(Vector2 center, float rx, float ry, Rgba color)
    {
        if (rx <= 0 || ry <= 0) return;
        EllipseOutline(center, rx, ry, color);
        FillOutline();
    }

    public void FillRing(Vector2 center, float inner, float outer, float startDeg, float endDeg, Rgba color) =>
        Raylib.DrawRing(center, inner, outer, startDeg, endDeg, Math.Clamp((int)(outer * 0.8f), 16, 96), C(color));

    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color)
    {
        var d = b - a;
        float len = d.Length();
        // Hairlines keep raylib's own line: a soft rim wider than the line would only grey it out.
        if (len < 1e-6f || thickness * RenderMath.PixelScale(_transform) < 1.5f) { Raylib.DrawLineEx(a, b, thickness, C(color)); return; }
        var n = new Vector2(-d.Y, d.X) * (thickness * 0.5f / len);
        BeginOutline();
        AddPoint(a + n, color); AddPoint(b + n, color); AddPoint(b - n, color); AddPoint(a - n, color);
        FillOutline();
    }

    public FontId LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints)
    {
        var key = $"{path}|{baseSize}|{codepoints.Length}";
        if (_fontsByKey.TryGetValue(key, out var existing)) return existing;
        Font font;
        if (!File.Exists(path))
        {
            Log.Warning($"Font file not found: {path}; using the built-in font.");
            font = Raylib.GetFontDefault();
        }
        else
        {
            var bytes = File.ReadAllBytes(path);
            var cps = codepoints.ToArray();
            font = Raylib.LoadFontFromMemory(".ttf", bytes, baseSize, cps.Length > 0 ? cps : null!, cps.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        var id = new FontId(_nextId++);
        _fonts[id.value] = font;
        _fontsByKey[key] = id;
        return id;
    }

    Font F(FontId id) => _fonts.TryGetValue(id.value, out var f) ? f : Raylib.GetFontDefault();

    public Vector2 MeasureText(FontId font, string text, float size, float spacing) => Raylib.MeasureTextEx(F(font), text, size, spacing);

    public void DrawText(FontId font, string text, Vector2 position, float size, float spacing, Rgba color) =>
        Raylib.DrawTextEx(F(font), text, position, size, spacing, C(color));

    public void DrawGlyph(FontId font, int codepoint, Vector2 position, float size, Rgba color) =>
        Raylib.DrawTextCodepoint(F(font), codepoint, position, size, C(color));

    public TextureId CreateRenderTarget(int width, int height)
    {
        var rt = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        var id = _nextId++;
        _targets[id] = rt;
        return new TextureId(id, width, height);
    }

    public void DestroyRenderTarget(TextureId target)
    {
        if (_targets.Remove(target.value, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    public void BeginRenderTarget(TextureId target)
    {
        if (!_targets.TryGetValue(target.value, out var rt)) return;
        _targetStack.Push(target.value);
        // A clip on the window must not cut into the texture (its pixels count from the texture's corner).
        if (_clips.Count > 0) Raylib.EndScissorMode();
        _matrices.Push(_transform);
        _transform = Matrix4x4.Identity;
        Raylib.BeginTextureMode(rt);
        // Texture mode resets only raylib's base matrix; the pushed transform (letterbox offset, camera)
        // would still apply. Save it and draw into the texture from a clean transform.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
    }

    public void EndRenderTarget()
    {
        if (_targetStack.Count == 0) return;
        _targetStack.Pop();
        // Back to the transform that was current when the texture was bound.
        Rlgl.PopMatrix();
        if (_matrices.Count > 0) _transform = _matrices.Pop();
        Raylib.EndTextureMode();
        if (_targetStack.Count > 0) Raylib.BeginTextureMode(_targets[_targetStack.Peek()]);
        // Leaving texture mode resets the viewport to the whole window: put the game view back.
        else if (_inView) ApplyWindowView(_viewX, _viewY, _viewW, _viewH);
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        // Texture mode pointed rlgl's current matrix back at its base matrix; with pushes still open, the
        // next pop would land there and shift everything after it. An empty push and pop points it back.
        if (_matrices.Count > 0) { Rlgl.PushMatrix(); Rlgl.PopMatrix(); }
    }

    public TextureId LoadTextureFromImage(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var mem = (byte*)Raylib.MemAlloc((uint)rgba.Length);
        rgba.CopyTo(new Span<byte>(mem, rgba.Length));
        var img = new Image { Data = mem, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.UnloadImage(img);
        var id = _nextId++;
        _textures[id] = tex;
        return new TextureId(id, width, height);
    }

    public void DrawTexture(TextureId texture, RectF source, RectF destination, Rgba tint)
    {
        Texture2D tex;
        var src = R(source);
        if (_targets.TryGetValue(texture.value, out var rt))
        {
            tex = rt.Texture;
            // Render textures come out upside down.
            src = new Rectangle(source.x, tex.Height - source.y - source.height, source.width, -source.height);
        }
        else if (!_textures.TryGetValue(texture.value, out tex)) return;
        Raylib.DrawTexturePro(tex, src, R(destination), Vector2.Zero, 0f, C(tint));
    }

    public void CopyTexture(TextureId texture, RectF destination)
    {
        Texture2D tex;
        Rectangle src;
        if (_targets.TryGetValue(texture.value, out var rt))
        {
            tex = rt.Texture;
            src = new Rectangle(0, 0, tex.Width, -tex.Height);
        }
        else if (_textures.TryGetValue(texture.value, out tex)) src = new Rectangle(0, 0, tex.Width, tex.Height);
        else return;
        // Pixel for pixel, nearest sampling gives the same picture at less cost than filtering.
        bool exact = MathF.Abs(destination.width - tex.Width) < 0.01f && MathF.Abs(destination.height - tex.Height) < 0.01f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (exact) Raylib.SetTextureFilter(tex, TextureFilter.Point);
        var plain = PlainShader();
        if (plain.HasValue) Raylib.BeginShaderMode(plain.Value);
        Raylib.DrawTexturePro(tex, src, R(destination), Vector2.Zero, 0f, RlColor.White);
        if (plain.HasValue) Raylib.EndShaderMode();
        else Rlgl.DrawRenderBatchActive();
        if (exact) Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Rlgl.EnableColorBlend();
    }

    // A copy only samples: without raylib's tint multiplications the software rasterizer copies a view
    // about a millisecond faster.
    const string PlainFragment = "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\n" +
                                 "void main() { finalColor = texture(texture0, fragTexCoord); }\n";
    Shader? _plain;
    bool _plainTried;

    Shader? PlainShader()
    {
        if (_plainTried) return _plain;
        _plainTried = true;
        var shader = Raylib.LoadShaderFromMemory(null!, PlainFragment);
        // A driver that cannot build it gets raylib's own shader back: keep that path.
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) _plain = shader;
        return _plain;
    }

    public void PushClip(RectF r)
    {
        if (_clips.Count > 0) r = r.Intersect(_clips.Peek());
        _clips.Push(r);
        ApplyClip(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    void ApplyClip(RectF r)
    {
        int ox = _targetStack.Count > 0 ? 0 : _viewX, oy = _targetStack.Count > 0 ? 0 : _viewY;
        Raylib.BeginScissorMode(ox + (int)MathF.Floor(r.x), oy + (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    static Rectangle R(RectF r) => new(r.x, r.y, r.width, r.height);
    static RlColor C(Rgba c) => new(B(c.r), B(c.g), B(c.b), B(c.a));
    static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void UnloadAll()
    {
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        foreach (var f in _fonts.Values) if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        if (_plain.HasValue) Raylib.UnloadShader(_plain.Value);
        _plain = null;
        _plainTried = false;
        _targets.Clear(); _textures.Clear(); _fonts.Clear(); _fontsByKey.Clear();
    }

}
