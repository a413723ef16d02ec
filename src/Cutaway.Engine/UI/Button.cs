namespace Cutaway.Engine.UI;

/// <summary>
/// A pressable control. Pointer down, up and click reach every component on the object that implements
/// the handler interfaces; <see cref="onClick"/> runs on a click while interactable.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? onClick;

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        Press();
    }

    /// <summary>Runs the click as if the player had tapped (tests, keyboard shortcuts).</summary>
    public void Press() => onClick?.Invoke();

    public void RemoveAllListeners() => onClick = null;
}
