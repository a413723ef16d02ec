namespace Cutaway.Game.Editor;

/// <summary>What kind of thing is selected or under the pointer.</summary>
public enum EditTarget { None, Piece, Vertex, Anchor, Character, Toilet, HintStart, HintEnd, PortalIn, PortalOut, Monster, Pin, RouteA, RouteB }

/// <summary>A piece of the level by list and place: terrain pieces and trigger areas live in two lists.</summary>
public readonly record struct PieceRef(bool area, int index);

/// <summary>
/// The selected object: a piece (or one of its corners, anchors or pins), the hero, the toilet, an end of the
/// hint, an end of a portal, a monster or an end of its route. <see cref="index"/> is the piece, portal or
/// monster; <see cref="sub"/> the corner, anchor or pin.
/// </summary>
public readonly record struct EditorSelection(EditTarget target, bool area = false, int index = -1, int sub = -1)
{
    public static readonly EditorSelection None = new(EditTarget.None);
    public PieceRef piece => new(area, index);
    public bool isPiece => target is EditTarget.Piece or EditTarget.Vertex or EditTarget.Anchor or EditTarget.Pin;
    public bool isMonster => target is EditTarget.Monster or EditTarget.RouteA or EditTarget.RouteB;

    public static EditorSelection Of(PieceRef p) => new(EditTarget.Piece, p.area, p.index);
}

/// <summary>The kinds a piece can be given in the editor; each maps to a terrain type or an area tag.</summary>
public enum PieceKind { Ground, Stone, Back, Wood, HungWood, Hazard, EndPhase, Ice, Pad, Hinge }
