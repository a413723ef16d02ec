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

    /// <summary>Saves where the document belongs (a copy among the player's levels for new or shipped levels); returns what to tell the designer.</summary>
    public static string Save(EditorSession session)
    {
        var doc = session.document;
        var target = EditorFiles.SaveTarget(doc.path, doc.origin, session.dataPath, "my-level");
        var r = EditorFiles.Save(doc.level, target);
        if (!r.ok) return r.message;
        doc.MarkSaved(r.path!);
        var proof = session.proof;
        if (proof == null || proof.revision != doc.revision)
        {
            // No proof of this version yet: at least play the hint, so a losing one is never saved unnoticed.
            // The check runs in a game of its own on this thread; the editor's game is made current again after.
            var editorGame = Engine.Core.EngineContext.Current;
            LevelCheckResult hint;
            try { hint = LevelChecker.Play(0, doc.level); }
            finally { editorGame.MakeCurrent(); }
            if (!hint.won) return $"{r.message} Warning: the hint cut does not win ({hint.result}). Press Check for the sweep.";
            return $"{r.message} The hint wins; press Check to sweep random cuts.";
        }
        var warning = proof.Warning();
        return warning == null ? $"{r.message} {proof.Summary()}" : $"{r.message} Warning: {warning}.";
    }
}
