using System.Globalization;
using Cutaway.Game.Automation;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>One cut of the sweep that won, for the heat map.</summary>
public readonly record struct ProofCut(Vector2 start, Vector2 end);

/// <summary>
/// What "Check" found for one version of the level: the hint played to its end, and a sweep of random
/// cuts (how many win, how many leave the round hanging). A good level is won by 0.1–8 % of random cuts.
/// </summary>
public sealed class EditorProof
{
    /// <summary>Enough for a 0.1 % step in the share; about a second on a desktop's cores.</summary>
    public const int DefaultCuts = 1000;
    public const float MinSharePercent = 0.1f, MaxSharePercent = 8f;

    public required int revision { get; init; }
    public required bool hintWon { get; init; }
    /// <summary>How the hint's round ended ("won", "lost (stuck)", "hang"…).</summary>
    public required string hintResult { get; init; }
    public float hintSeconds { get; init; }
    public int cuts { get; init; }
    public int wins { get; init; }
    public int hangs { get; init; }
    public bool swept { get; init; }
    public List<ProofCut> winningCuts { get; init; } = new();

    public float sharePercent => cuts == 0 ? 0f : 100f * wins / cuts;

    /// <summary>What a designer must hear before saving, or null when the level proves out.</summary>
    public string? Warning()
    {
        if (!hintWon) return $"the hint cut does not win ({hintResult})";
        if (swept && (sharePercent < MinSharePercent || sharePercent > MaxSharePercent))
            return string.Create(CultureInfo.InvariantCulture, $"{sharePercent:0.#} % of random cuts win; aim for {MinSharePercent}–{MaxSharePercent:0} %");
        return null;
    }

    public string Summary()
    {
        var hintText = hintWon
            ? string.Create(CultureInfo.InvariantCulture, $"Hint wins in {hintSeconds:0.0} s.")
            : $"Hint does not win ({hintResult}).";
        var sweepText = swept
            ? string.Create(CultureInfo.InvariantCulture, $" {sharePercent:0.#} % of {cuts} random cuts win, {hangs} hang.")
            : " Sweep not run.";
        var warning = Warning();
        return hintText + sweepText + (warning != null ? $" Warning: {warning}." : "");
    }

    /// <summary>Plays the hint and sweeps random cuts; runs headless in its own game, so any thread may call it.</summary>
    public static EditorProof Run(LevelFile level, int revision, int cuts, int seed = 1)
    {
        var sweep = LevelSweep.Run(level, cuts, seed);
        var winning = new List<ProofCut>();
        foreach (var c in sweep.cuts)
            if (c.won) winning.Add(new ProofCut(c.start, c.end));
        return new EditorProof
        {
            revision = revision,
            hintWon = sweep.hint.won,
            hintResult = sweep.hint.Describe(),
            hintSeconds = sweep.hint.seconds,
            cuts = sweep.cuts.Count,
            wins = sweep.wins,
            hangs = sweep.hangs,
            swept = true,
            winningCuts = winning,
        };
    }
}

/// <summary>A check running on a spare thread while the editor keeps drawing.</summary>
public sealed class EditorProofRun
{
    readonly Task<EditorProof> _task;
    public readonly bool thenShowHeat;
    /// <summary>The save's own message, when the check follows a save.</summary>
    public readonly string? savedName;

    EditorProofRun(Task<EditorProof> task, bool thenShowHeat, string? savedName)
    {
        _task = task;
        this.thenShowHeat = thenShowHeat;
        this.savedName = savedName;
    }

    public static EditorProofRun Start(LevelFile level, int revision, int cuts, bool thenShowHeat, string? savedName = null) =>
        new(Task.Run(() => EditorProof.Run(level, revision, cuts)), thenShowHeat, savedName);

    public bool done => _task.IsCompleted;
    public EditorProof? result => _task.IsCompletedSuccessfully ? _task.Result : null;
    public string? error => _task.Exception?.GetBaseException().Message;

    /// <summary>
    /// Blocks until the check is done. Waiting may run the check on this very thread, and each of its
    /// rounds is a game of its own that leaves no game current when it ends: the caller's comes back after.
    /// </summary>
    public void Wait()
    {
        var caller = Engine.Core.EngineContext.HasCurrent ? Engine.Core.EngineContext.Current : null;
        try { _task.Wait(); }
        catch (AggregateException) { }
        finally { caller?.MakeCurrent(); }
    }
}
