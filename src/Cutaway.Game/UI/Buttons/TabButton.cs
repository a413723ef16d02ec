using Cutaway.Engine.Core;
using Cutaway.Engine.UI;

namespace Cutaway.Game.UI;

/// <summary>The header of one tab page: selected, it shows its page and its "on" look and refuses taps.</summary>
public class TabButton : UiBehaviour
{
    public Button? button;
    public GameObject? tabContent;
    public Image? bg;
    public Image? on;
    public Image? off;

    public void SetSelected(bool selected)
    {
        if (button != null) button.interactable = !selected;
        if (tabContent != null) tabContent.SetActive(selected);
        var look = selected ? on : off;
        if (bg != null && look != null) CopyLook(look, bg);
    }

    /// <summary>Our images are procedural, so "showing another sprite" means taking over its look.</summary>
    static void CopyLook(Image from, Image to)
    {
        to.color = from.color;
        to.gradientBottom = from.gradientBottom;
        to.outlineColor = from.outlineColor;
        to.outlineWidth = from.outlineWidth;
        to.lipColor = from.lipColor;
        to.lipHeight = from.lipHeight;
        to.glossAlpha = from.glossAlpha;
        to.texture = from.texture;
    }
}
