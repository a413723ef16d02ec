namespace Cutaway.Engine.UI;

/// <summary>
/// Short fluent helpers for building UI trees in templates:
/// <c>UiBuild.Node("Title", parent).Anchor(0.5f, 1).Pos(0, -120).Size(600, 96)</c>.
/// </summary>
public static class UiBuild
{
    /// <summary>A new UI object (with a rect transform) under a parent.</summary>
    public static RectTransform Node(string name, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform());
        if (parent != null) go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    public static RectTransform Anchor(this RectTransform rt, float x, float y)
    {
        rt.SetAnchors(new Vector2(x, y), new Vector2(x, y));
        rt.pivot = new Vector2(x, y);
        return rt;
    }

    public static RectTransform Anchors(this RectTransform rt, float minX, float minY, float maxX, float maxY)
    {
        rt.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        return rt;
    }

    public static RectTransform Pivot(this RectTransform rt, float x, float y) { rt.pivot = new Vector2(x, y); return rt; }
    public static RectTransform Pos(this RectTransform rt, float x, float y) { rt.anchoredPosition = new Vector2(x, y); return rt; }
    public static RectTransform Size(this RectTransform rt, float w, float h) { rt.sizeDelta = new Vector2(w, h); return rt; }

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public static RectTransform Fill(this RectTransform rt, float inset = 0) { rt.Stretch(inset); return rt; }

    /// <summary>Renames the object and its transform (paths like "Window/Title" find it by this name).</summary>
    public static T Named<T>(this T c, string name) where T : Component
    {
        c.gameObject.name = name;
        c.transform.name = name;
        c.name = name;
        return c;
    }

    public static T Add<T>(this RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();
}
