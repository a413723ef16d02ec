using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// The level being edited with its undo and redo history. Every change goes through <see cref="Apply"/>,
/// which refuses a level the physics could not simulate and leaves the current one as it was.
/// </summary>
public sealed class EditorDocument
{
    readonly List<LevelFile> _undo = new();
    readonly List<LevelFile> _redo = new();

    public EditorDocument(LevelFile level, string? path = null)
    {
        this.level = level;
        this.path = path;
    }

    public LevelFile level { get; private set; }
    /// <summary>Where Ctrl+S writes; null for a level that has never been saved (or ships with the game).</summary>
    public string? path { get; set; }
    /// <summary>The file the level was read from (a shipped level's copy is named after it).</summary>
    public string? origin { get; init; }
    /// <summary>Grows with every change, undo and redo (views rebuild when it moves).</summary>
    public int revision { get; private set; }
    public bool dirty { get; private set; }
    public int undoCount => _undo.Count;
    public int redoCount => _redo.Count;

    /// <summary>Makes <paramref name="next"/> the level; returns why it was refused, or null.</summary>
    public string? Apply(LevelFile next)
    {
        if (ReferenceEquals(next, level)) return null;
        var problem = EditCheck.Problem(next);
        if (problem != null) return $"Not done: {problem}.";
        _undo.Add(level);
        _redo.Clear();
        level = next;
        dirty = true;
        revision++;
        return null;
    }

    public bool Undo()
    {
        if (_undo.Count == 0) return false;
        _redo.Add(level);
        level = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        dirty = true;
        revision++;
        return true;
    }

    public bool Redo()
    {
        if (_redo.Count == 0) return false;
        _undo.Add(level);
        level = _redo[^1];
        _redo.RemoveAt(_redo.Count - 1);
        dirty = true;
        revision++;
        return true;
    }

    /// <summary>After a save: the file on disk matches the level.</summary>
    public void MarkSaved(string savedPath)
    {
        path = savedPath;
        dirty = false;
    }
}
