using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.Animation;

/// <summary>Something drawn on a bone, in the bone's own coordinates (y up).</summary>
public interface ISkinAttachment
{
    void Draw(IGraphics g);
}

/// <summary>A drawing hung on a bone, with its place in the skin's draw order.</summary>
public readonly record struct SkinSlot(int bone, int order, ISkinAttachment attachment);

/// <summary>
/// A named look for a rig: which drawings hang on which bones, and in which order they are drawn.
/// Selecting a skin on a skeleton swaps all of them at once.
/// </summary>
public sealed class Skin
{
    readonly List<SkinSlot> _slots = new();

    public string name { get; }

    public Skin(string name) => this.name = name;

    /// <summary>Adds a drawing; among equal orders, the one added later draws on top.</summary>
    public void Add(int bone, int order, ISkinAttachment attachment)
    {
        int i = _slots.Count;
        while (i > 0 && _slots[i - 1].order > order) i--;
        _slots.Insert(i, new SkinSlot(bone, order, attachment));
    }

    /// <summary>The slots in draw order.</summary>
    public IReadOnlyList<SkinSlot> slots => _slots;
}
