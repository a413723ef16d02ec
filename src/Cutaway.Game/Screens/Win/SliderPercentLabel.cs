using System.Globalization;

namespace Cutaway.Game.Screens;

/// <summary>Shows a slider's fill as a whole percentage, following it as it moves.</summary>
public sealed class SliderPercentLabel : Behaviour
{
    public Slider? slider;
    public Text? label;
    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (slider == null || label == null) return;
        int p = (int)MathF.Round(Math.Clamp(slider.normalizedValue, 0f, 1f) * 100f);
        if (p == _shown) return;
        _shown = p;
        label.text = p.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
