namespace Cutaway.Game.UI;

/// <summary>
/// A panel template: the builder of a panel's tree plus the identifier its panel answers to. The usual
/// way is <see cref="Of{T}"/>, which builds the root with its panel class and reads the identifier from
/// that class, so the two cannot disagree.
/// </summary>
public sealed class PanelTemplate
{
    public UiPanelType id { get; }
    public Template template { get; }

    // Templates made here remember their panel, so a plain template list (the UI configuration's) can be read.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Template, PanelTemplate> s_known = new();

    public PanelTemplate(UiPanelType id, Template template)
    {
        this.id = id;
        this.template = template;
        s_known.AddOrUpdate(template, this);
    }

    /// <summary>The panel template a plain template was made as, or null for one that is not a panel's.</summary>
    public static PanelTemplate? Find(Template? template) =>
        template != null && s_known.TryGetValue(template, out var p) ? p : null;

    /// <summary>Reads a plain template list (in order); templates that are not panels' are skipped with a warning.</summary>
    public static List<PanelTemplate> FromTemplates(IReadOnlyList<Template>? templates)
    {
        var list = new List<PanelTemplate>();
        if (templates == null) return list;
        foreach (var t in templates)
        {
            var p = Find(t);
            if (p != null) list.Add(p);
            else Log.Warning($"Template '{t?.name}' in the panel list was not made as a panel template; it is skipped.");
        }
        return list;
    }

    /// <summary>Panels are UI roots: a stretched rect transform with its own canvas and a panel component.</summary>
    public static PanelTemplate Of<T>(string name, Action<T> build) where T : UIPanel, new()
    {
        var id = new T().GetId();
        var t = new Template(name, root =>
        {
            var rt = (RectTransform)root.transform;
            rt.Stretch();
            var panel = root.AddComponent<T>();
            panel.root = root.AddComponent<Canvas>();
            build(panel);
        }, static () => new GameObject("Panel", new RectTransform()));
        return new PanelTemplate(id, t);
    }

    /// <summary>The panel a template's root carries, or null.</summary>
    public GameObject Instantiate(Transform parent) => template.Instantiate(parent);
}
