using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>Saving and the rule for what can be played: both go through the game's own loader.</summary>
public static class EditorActions
{
    /// <summary>Why the loader would refuse the level as it stands (no ground yet, nothing to cut), or null.</summary>
    public static string? PlayProblem(LevelFile level)
    {
        try
        {
            LevelLoader.Parse(level.file, LevelWriter.Write(level));
            return null;
        }
        catch (LevelFormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Saves where the document belongs (a copy among the player's levels for new or shipped levels).
    /// Returns what to tell the designer and whether the level was written.
    /// </summary>
    public static (bool saved, string message) Save(EditorSession session)
    {
        var doc = session.document;
        var target = EditorFiles.SaveTarget(doc.path, doc.origin, session.dataPath, EditorFiles.StemFor(doc.level.title));
        var r = EditorFiles.Save(doc.level, target);
        if (!r.ok) return (false, r.message);
        doc.MarkSaved(r.path!);
        var proof = session.proof;
        if (proof == null || proof.revision != doc.revision) return (true, r.message);
        var warning = proof.Warning();
        return (true, warning == null ? $"{r.message} {proof.Summary()}" : $"{r.message} Warning: {warning}.");
    }
}
