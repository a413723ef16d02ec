namespace Cutaway.Game.UI;

/// <summary>The kind of a panel: it decides the layer and how the panel stacks.</summary>
public enum PanelType
{
    None = 0,
    Screen = 1,
    Popup = 2,
    Notification = 3,
    Loading = 4,
}
