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
        if (bg != null && look != null) ImageLook.CopyLook(look, bg);
    }
}
