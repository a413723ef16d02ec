namespace Cutaway.Game.App;

/// <summary>The panel templates the panel manager creates its screens and popups from.</summary>
public partial class UiConfig
{
    public List<Template> panelInstances = new();
}
