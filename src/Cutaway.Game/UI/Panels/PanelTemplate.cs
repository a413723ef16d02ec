using Cutaway.Engine.Core;
using Cutaway.Engine.UI;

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

    public PanelTemplate(UiPanelType id, Template template)
    {
        this.id = id;
        this.template = template;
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
