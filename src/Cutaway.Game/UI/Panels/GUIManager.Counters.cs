using System.Collections;

namespace Cutaway.Game.UI;

/// <summary>Routines that count a label or a fill toward a new value on the physics step.</summary>
public sealed partial class GUIManager
{
    /// <summary>Counts a label from one amount to another on the physics step: about half the way in 0.3 s, then the end.</summary>
    public static IEnumerator TextAnim(Text label, long oldValue, long newValue)
    {
        float fixedStep = Time.fixedDeltaTime;
        long current = oldValue;
        float speed = fixedStep * ((newValue - oldValue) / 0.3f) * 0.5f;
        if (MathF.Abs(speed) <= 1)
        {
            label.text = UiFormat.Amount(newValue);
            yield break;
        }
        float elapsed = 0;
        yield return new WaitForFixedUpdate();
        while (true)
        {
            elapsed += fixedStep;
            current += (long)speed;
            label.text = UiFormat.Amount(current);
            if (elapsed >= 0.3f) break;
            yield return new WaitForFixedUpdate();
        }
        label.text = UiFormat.Amount(newValue);
    }

    /// <summary>Moves an image's fill amount from one value to another over one second of physics steps.</summary>
    public static IEnumerator ProgressAnim(Image image, float oldValue, float newValue)
    {
        float fixedStep = Time.fixedDeltaTime;
        float current = oldValue, elapsed = 0, speed = (newValue - oldValue) * fixedStep;
        yield return new WaitForFixedUpdate();
        while (true)
        {
            elapsed += fixedStep;
            current += speed;
            image.fillAmount = current;
            if (elapsed >= 1f) { image.fillAmount = newValue; yield break; }
            yield return new WaitForFixedUpdate();
        }
    }
}
