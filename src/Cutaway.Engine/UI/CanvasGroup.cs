namespace Cutaway.Engine.UI;

/// <summary>Fades a subtree (alpha multiplied down the tree) and gates its input.</summary>
public sealed class CanvasGroup : UiComponent
{
    float _alpha = 1f;
    public float alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    /// <summary>False makes every selectable beneath refuse input.</summary>
    public bool interactable = true;
    /// <summary>False lets the pointer pass through the whole subtree.</summary>
    public bool blocksRaycasts = true;
    /// <summary>Ignore the groups above (alpha and input start fresh here).</summary>
    public bool ignoreParentGroups;

    internal override void Register(RectTransform rt) => rt.group = this;
    internal override void Unregister(RectTransform rt) { if (rt.group == this) rt.group = null; }

    /// <summary>Whether the groups from this object up allow interaction.</summary>
    public static bool AllowsInteraction(Core.Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            if (t is RectTransform rt && rt.group is { } g && g.enabled)
            {
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
