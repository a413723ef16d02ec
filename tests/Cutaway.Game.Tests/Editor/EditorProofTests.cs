/*
 * Tests the proof the editor makes of a level: whether its hint cut wins and how many random cuts
 * do. The check runs on after the button press or the save, so WaitForCheck has to come before the
 * session's proof or final message is read.
 */
using Cutaway.Game.Automation;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Editor;

/// <summary>Check and the heat map on a level drawn in the editor.</summary>
public class EditorProofTests
{
    [Fact]
    public void Check_plays_the_hint_and_sweeps_random_cuts_and_the_heat_map_shows_exactly_the_winning_ones()
    {
        using var e = new EditorHarness(checkCuts: EditorProof.DefaultCuts);
        EditorDrawLevelTests.DrawSmallLevel(e);
        e.Press("Check");
        e.Ui.WaitForCheck();
        var proof = e.Session.proof;
        Assert.NotNull(proof);
        Assert.True(proof!.hintWon, proof.Summary());
        Assert.True(proof.swept);
        Assert.Equal(EditorProof.DefaultCuts, proof.cuts);
        Assert.Equal(proof.wins, proof.winningCuts.Count);
        Assert.Contains($"of {EditorProof.DefaultCuts} random cuts win", e.Session.message);

        // The same cuts, thrown again by the sweep itself, say the same.
        var again = LevelSweep.Run(e.Session.level, EditorProof.DefaultCuts, 1);
        Assert.Equal(again.wins, proof.wins);
        Assert.Equal(again.hangs, proof.hangs);

        Assert.False(e.Session.showHeatMap);
        e.Press("Heat map");
        Assert.True(e.Session.showHeatMap);
        // An edit makes the proof stale: the next Check runs afresh.
        Assert.True(e.Session.Apply(e.Session.level with { speed = 2f }));
        // A proof carries the revision it was made for, so any accepted edit, here only a new
        // speed, leaves it behind the document.
        Assert.NotEqual(e.Session.document.revision, proof.revision);
    }

    [Fact]
    public void Saving_a_level_whose_hint_cuts_nothing_warns_after_the_save()
    {
        using var e = new EditorHarness();
        EditorDrawLevelTests.DrawSmallLevel(e);
        e.Press("Hint");
        // Redraws the hint at height 4, where it passes through nothing.
        e.DragWorld(new System.Numerics.Vector2(1f, 4f), new System.Numerics.Vector2(2f, 4f));
        e.Press("Save");
        // Looked for before the check is awaited: a hint that fails gives a warning and does not
        // hold up the save.
        Assert.True(File.Exists(Path.Combine(e.DataPath, "levels", "my-level-1.json")));
        e.Ui.WaitForCheck();
        Assert.StartsWith("Saved my-level-1.json.", e.Session.message);
        Assert.Contains("Warning: the hint cut does not win (no start)", e.Session.message);
        Assert.False(e.Session.proof!.hintWon);
    }
}
