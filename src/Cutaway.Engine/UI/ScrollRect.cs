/*
 * Pointer events move the content at once, and LateUpdate does the rest: during a drag it measures
 * the content's speed, and after release it springs, glides or clamps. Offset decides the limits
 * for all of them, returning the correction that brings a position back into range. OnBeginDrag
 * has to come before OnDrag, because it records the start points from which each drag step is
 * computed. Normalized positions are worked out from the current rectangles, not stored.
 */
namespace Cutaway.Engine.UI;

public enum ScrollMovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls a content rectangle (a child of the viewport) by dragging and the mouse wheel, with inertia
/// and elastic ends. Runs on unscaled time so a paused game still scrolls.
/// </summary>
public sealed class ScrollRect : UiComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Expected to be a direct, unscaled child of the viewport, because its local position plus its
    /// rectangle is compared with the viewport's rectangle.
    /// </summary>
    public RectTransform? content;
    /// <summary>The visible area; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Elastic;
    /// <summary>Seconds an elastic end takes to spring back (roughly).</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 120f;
    /// <summary>
    /// Content speed in canvas units per second; setting it starts a glide when inertia is on and
    /// no drag or spring is running.
    /// </summary>
    public Vector2 velocity;

    bool _dragging;
    Vector2 _pointerStart, _contentStart, _prevPosition;
    Vector2 _springVelocity;

    public bool isDragging => _dragging;
    RectTransform View => viewport ?? rectTransform;

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var pos = Position;
        var offset = Offset(pos);
        if (!_dragging)
        {
            if (offset != Vector2.Zero && movementType == ScrollMovementType.Elastic)
            {
                // An axis inside its limits has zero offset, so its target is its own position and
                // it stays put.
                var target = pos + offset;
                pos = new Vector2(
                    SmoothDamp(pos.X, target.X, ref _springVelocity.X, elasticity, dt),
                    SmoothDamp(pos.Y, target.Y, ref _springVelocity.Y, elasticity, dt));
                velocity = Vector2.Zero;
                if ((pos - target).LengthSquared() < 0.01f) pos = target;
            }
            else if (inertia && velocity != Vector2.Zero)
            {
                // Raising to dt makes the slowdown independent of frame rate: two half-second
                // steps keep 0.367 each, together the 0.135 of a full second.
                velocity *= MathF.Pow(decelerationRate, dt);
                if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
                pos += velocity * dt;
                _springVelocity = Vector2.Zero;
            }
            else velocity = Vector2.Zero;
            if (movementType == ScrollMovementType.Clamped) pos += Offset(pos);
            Position = pos;
        }
        else if (inertia)
        {
            // At 60 frames a second the velocity moves a sixth of the way to the newest speed, so
            // one jerky frame does not decide the glide. Min stops the blend from overshooting on
            // frames longer than 0.1 s.
            var v = (pos - _prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, v, MathF.Min(1, dt * 10));
        }
        _prevPosition = Position;
    }

    /// <summary>Content position (its local position inside the viewport), limited to the scroll axes.</summary>
    Vector2 Position
    {
        get { var p = content != null ? content.localPosition : Vector3.Zero; return new Vector2(p.X, p.Y); }
        set
        {
            if (content == null) return;
            var p = content.localPosition;
            var nx = horizontal ? value.X : p.X;
            var ny = vertical ? value.Y : p.Y;
            if (nx != p.X || ny != p.Y) content.localPosition = new Vector3(nx, ny, p.Z);
        }
    }

    /// <summary>How far the content must move to sit inside its limits from a position.</summary>
    Vector2 Offset(Vector2 pos)
    {
        if (content == null || movementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var view = View.rect;
        var c = content.rect;
        float cx0 = pos.X + c.x, cx1 = cx0 + c.width, cy0 = pos.Y + c.y, cy1 = cy0 + c.height;
        var o = Vector2.Zero;
        if (horizontal)
        {
            // Content that fits is held at the left edge; wider content is corrected only when a
            // gap opens at one side. With a view from 0 to 400 and content from 30 to 1030, the
            // offset is -30.
            if (c.width <= view.width) o.X = view.x - cx0;
            else if (cx0 > view.x) o.X = view.x - cx0;
            else if (cx1 < view.xMax) o.X = view.xMax - cx1;
        }
        if (vertical)
        {
            // Y is up, so content that fits hangs from the top edge, yMax.
            if (c.height <= view.height) o.Y = view.yMax - cy1;
            else if (cy1 < view.yMax) o.Y = view.yMax - cy1;
            else if (cy0 > view.y) o.Y = view.y - cy0;
        }
        return o;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        _dragging = true;
        velocity = Vector2.Zero;
        // Measured in the view's space, which does not move with the content, so the reference
        // stays still during the drag.
        _pointerStart = View.WorldToLocal(e.position);
        _contentStart = Position;
        _prevPosition = _contentStart;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || content == null) return;
        var p = View.WorldToLocal(e.position);
        // Computed from the start of the drag, not from the last step, so the rubber resistance is
        // not applied on top of itself.
        var pos = _contentStart + (p - _pointerStart);
        var offset = Offset(pos);
        if (movementType == ScrollMovementType.Clamped) pos += offset;
        else if (movementType == ScrollMovementType.Elastic)
        {
            var size = View.rect.size;
            // Adding the offset lands on the limit, and subtracting Rubber lets part of the pull
            // show: 100 units past the end of a 400 unit view appear as about 48.
            if (offset.X != 0) pos.X += offset.X - Rubber(offset.X, size.X);
            if (offset.Y != 0) pos.Y += offset.Y - Rubber(offset.Y, size.Y);
        }
        Position = pos;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content == null) return;
        var pos = Position;
        // Wheel up shows what is above: the content moves down.
        if (vertical) pos.Y -= e.scrollDelta * scrollSensitivity;
        else if (horizontal) pos.X += e.scrollDelta * scrollSensitivity;
        if (movementType != ScrollMovementType.Unrestricted) pos += Offset(pos);
        Position = pos;
        velocity = Vector2.Zero;
    }

    /// <summary>0 shows the bottom, 1 the top.</summary>
    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 shows the left end, 1 the right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    float Normalized(int axis)
    {
        if (content == null) return 0;
        var view = View.rect;
        var c = content.rect;
        var pos = Position;
        if (axis == 0)
        {
            float range = c.width - view.width;
            return range <= 0 ? 0 : (view.x - (pos.X + c.x)) / range;
        }
        float rangeY = c.height - view.height;
        // No range means everything is visible, which counts as the top. Content 1000 high in a
        // 400 high view, with its bottom 150 below the view's, gives 150 / 600 = 0.25.
        return rangeY <= 0 ? 1 : (view.y - (pos.Y + c.y)) / rangeY;
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var view = View.rect;
        var c = content.rect;
        var pos = Position;
        value = Math.Clamp(value, 0, 1);
        if (axis == 0) pos.X = view.x - value * MathF.Max(0, c.width - view.width) - c.x;
        else pos.Y = view.y - value * MathF.Max(0, c.height - view.height) - c.y;
        var p = content.localPosition;
        // Written directly, not through Position, so an axis that is switched off for scrolling
        // can still be set from code.
        content.localPosition = new Vector3(axis == 0 ? pos.X : p.X, axis == 1 ? pos.Y : p.Y, p.Z);
        velocity = Vector2.Zero;
    }

    /// <summary>
    /// An elastic spring back still runs on, since it keeps its own speed in _springVelocity.
    /// </summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// The result nears viewSize but stays below it however long the pull, and Max avoids a
    /// division by zero for an empty view.
    /// </summary>
    static float Rubber(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1) + 1)) * viewSize * MathF.Sign(overStretching);

    static float SmoothDamp(float current, float target, ref float vel, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (vel + omega * change) * dt;
        vel = (vel - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // A step that reaches or passes the target ends there with no speed left, so the content
        // does not swing past its limit.
        if ((target - current > 0) == (output > target)) { output = target; vel = 0; }
        return output;
    }
}
