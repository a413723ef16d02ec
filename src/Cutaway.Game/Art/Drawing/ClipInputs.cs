using Clipper2Lib;

namespace Cutaway.Game.Art;

/// <summary>
/// Outlines gathered only to be clipped or filled (scallops, strokes, specks), in paths kept per thread
/// and reused by the next gathering: take a set with <see cref="Take"/>, fill it, use its
/// <see cref="paths"/>, and dispose of it once they are clipped (nothing may keep them).
/// </summary>
public sealed class ClipInputs : IDisposable
{
    [ThreadStatic] static Stack<ClipInputs>? _free;

    public readonly PathsD paths = new();
    readonly List<PathD> _spare = new();

    ClipInputs() { }

    public static ClipInputs Take() => (_free ??= new Stack<ClipInputs>()).TryPop(out var set) ? set : new ClipInputs();

    public int Count => paths.Count;

    public void Add(ReadOnlySpan<Vector2> pts)
    {
        PathD p;
        if (_spare.Count > 0)
        {
            p = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            p.Clear();
        }
        else p = new PathD(pts.Length);
        foreach (var v in pts) p.Add(new PointD(v.X, v.Y));
        paths.Add(p);
    }

    public void Dispose()
    {
        _spare.AddRange(paths);
        paths.Clear();
        (_free ??= new Stack<ClipInputs>()).Push(this);
    }
}
