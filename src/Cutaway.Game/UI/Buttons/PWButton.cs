namespace Cutaway.Game.UI;

/// <summary>A button that can be shown and hidden with its <see cref="ButtonAnim"/>.</summary>
public class PWButton : Button
{
    public ButtonAnim? buttonAnim;

    public void Show(bool instant)
    {
        gameObject.SetActive(true);
        if (!instant && buttonAnim != null) buttonAnim.ShowAnim(null);
    }

    public void Hide(bool instant)
    {
        if (instant || buttonAnim == null) { gameObject.SetActive(false); return; }
        buttonAnim.HideAnim(() => gameObject.SetActive(false));
    }

    /// <summary>Binds the animation on the same object (what the authoring command does).</summary>
    public void Setup() => buttonAnim = GetComponent<ButtonAnim>();
}
