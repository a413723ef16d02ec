namespace Cutaway.Game.Util;

public static partial class Utils
{
    /// <summary>
    /// Scrolls <paramref name="scrollView"/> so that <paramref name="row"/> sits at the scroll
    /// view's origin, along the axes it scrolls in: at once with no duration, otherwise after
    /// <paramref name="delay"/> over <paramref name="duration"/>.
    /// </summary>
    public static void SnapTo(ScrollRect scrollView, RectTransform row, float duration, float delay, Action? onComplete)
    {
        var content = scrollView.content;
        if (content == null)
        {
            onComplete?.Invoke();
            return;
        }
        var view = scrollView.transform;
        var c = view.InverseTransformPoint(content.position);
        var r = view.InverseTransformPoint(row.position);
        var target = new Vector3(scrollView.horizontal ? c.X - r.X : c.X, scrollView.vertical ? c.Y - r.Y : c.Y, c.Z);
        // The content's parent may lie between it and the view: aim in its own local space.
        var world = view.TransformPoint(target);
        var local = content.parent != null ? content.parent.InverseTransformPoint(world) : world;
        scrollView.velocity = Vector2.Zero;
        Tweens.Kill(content);
        if (duration <= 0f)
        {
            content.localPosition = local;
            onComplete?.Invoke();
            return;
        }
        content.TweenLocalMove(local, duration).SetDelay(delay).SetUpdate(true).OnComplete(onComplete);
    }
}
