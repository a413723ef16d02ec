namespace Cutaway.Engine.Rendering;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Ellipse }

/// <summary>A filled shape centred on its object, in local units, with an optional outline and gradient.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind shape = ShapeKind.Rectangle;
    public Vector2 size = Vector2.One;
    public float cornerRadius = 0.1f;
    public Rgba color = Rgba.White;
    /// <summary>Bottom colour of a vertical gradient (rectangles only); null for a flat fill.</summary>
    public Rgba? gradientBottom;
    public Rgba outlineColor = Rgba.Black;
    public float outlineWidth;

    public override RectF? LocalBounds => new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y).Inflate(MathF.Max(0, outlineWidth));

    public override void Render(IGraphics g, in Matrix4x4 localToDraw)
    {
        // A plain rectangle is placed straight from the matrix, without a push and pop per shape.
        if (shape == ShapeKind.Rectangle && outlineWidth <= 0 && !gradientBottom.HasValue)
            g.FillRect(new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y), color * tint, localToDraw);
        else base.Render(g, localToDraw);
    }

    public override void Draw(IGraphics g)
    {
        var r = new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y);
        var fill = color * tint;
        if (outlineWidth > 0) DrawShape(g, r.Inflate(outlineWidth), cornerRadius + outlineWidth, outlineColor * tint, null);
        DrawShape(g, r, cornerRadius, fill, gradientBottom.HasValue ? gradientBottom.Value * tint : null);
    }

    void DrawShape(IGraphics g, RectF r, float radius, Rgba c, Rgba? bottom)
    {
        switch (shape)
        {
            case ShapeKind.Rectangle:
                // Local y is up, so the top edge is r.yMax: swap the gradient ends accordingly.
                if (bottom.HasValue) g.FillRectGradient(r, bottom.Value, c);
                else g.FillRect(r, c);
                break;
            case ShapeKind.RoundedRectangle:
                g.FillRoundedRect(r, radius, c);
                break;
            case ShapeKind.Circle:
                g.FillCircle(r.center, MathF.Min(r.width, r.height) / 2, c);
                break;
            case ShapeKind.Ellipse:
                g.FillEllipse(r.center, r.width / 2, r.height / 2, c);
                break;
        }
    }
}
