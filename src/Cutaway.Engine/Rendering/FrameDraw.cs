using System.Runtime.InteropServices;

namespace Cutaway.Engine.Rendering;

/// <summary>One draw onto the view as <see cref="FrameCache"/> holds it: what to draw, under which
/// matrix, clip and blending. Plain data so two frames' draws compare byte for byte.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct FrameDraw
{
    // Four-byte fields only: no padding, so the bytes are the value.
    public FrameOp op;
    public BlendKind blend;
    public int clipped;
    public int i0, i1, i2, version, count;
    public float f0, f1, f2, f3;
    public RectF r, r2, clip;
    public Vector2 p0, p1, p2;
    public Rgba c0, c1, c2;
    public Matrix4x4 transform, matrix;

    /// <summary>Same draw (texts and triangle lists are compared apart: they live outside the struct).</summary>
    public static bool SameData(ref FrameDraw a, ref FrameDraw b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<FrameDraw>(ref a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<FrameDraw>(ref b)));
}

internal enum FrameOp
{
    Clear, Triangle, Triangles, TriangleShaded, Rect, RectPlaced, RectGradient, RoundedRect, RoundedStroke,
    RoundedRim, RoundedGradient, RectStroke, Circle, Ellipse, Ring, Line, Text, Glyph, Texture, Copy,
}
