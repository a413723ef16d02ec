/*
 * Builds a history of fifty random edits in the editor, then walks it back to the start and
 * forward again, comparing the level's full written text at each step. RandomEdit only proposes a
 * new level; the session's Apply decides whether it is taken. The states list runs parallel to the
 * undo history: states[0] is the untouched level and states[i] the level after i recorded edits.
 * Undo and redo go through keys and buttons in turn, so all those routes must share one history.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Editor;

/// <summary>Undo and redo give back every state exactly, whatever the edits were.</summary>
public class EditorHistoryTests
{
    /// <summary>One random edit of the kinds the tools make; some are refused, which must leave no trace.</summary>
    static LevelFile RandomEdit(LevelFile l, Random r)
    {
        Vector2 P() => new((float)Math.Round(r.NextDouble() * 7 - 3.5, 1), (float)Math.Round(r.NextDouble() * 12 - 6, 1));
        int pieces = l.terrain.Count;
        // A case whose guard fails falls to the default, so a draw of 2 on a level without pieces
        // moves the hint instead. Deleting needs two pieces, so it never empties the terrain.
        switch (r.Next(10))
        {
            case 0:
            case 1:
                var a = P();
                var kind = (PieceKind)r.Next(7);
                return LevelEdits.AddPiece(l, kind, [a, a + new Vector2(1.2f, 0), a + new Vector2(1.2f, 0.6f), a + new Vector2(0, 0.6f)]).level;
            case 2 when pieces > 0:
                return LevelEdits.MovePiece(l, new PieceRef(false, r.Next(pieces)), new Vector2(0.3f, -0.2f));
            case 3 when pieces > 0:
                var pr = new PieceRef(false, r.Next(pieces));
                return LevelEdits.MoveVertex(l, pr, r.Next(LevelEdits.PointsOf(l, pr).Length), P());
            case 4 when pieces > 0:
                var ir = new PieceRef(false, r.Next(pieces));
                var pts = LevelEdits.PointsOf(l, ir);
                // Index 0 goes with the midpoint of the first edge, so the new corner lies on the
                // outline and keeps its shape.
                return LevelEdits.InsertVertex(l, ir, 0, Vector2.Lerp(pts[0], pts[1], 0.5f));
            case 5 when pieces > 0:
                return LevelEdits.SetKind(l, new PieceRef(false, r.Next(pieces)), (PieceKind)r.Next(7)).level;
            case 6 when pieces > 1:
                return LevelEdits.DeletePiece(l, new PieceRef(false, r.Next(pieces)));
            case 7:
                return l with { characterPosition = P(), direction = r.Next(2) == 0 ? Character.Direction.Left : Character.Direction.Right };
            case 8:
                return LevelEdits.AddMonster(l, P());
            default:
                return l with { hintStart = P(), hintEnd = P() };
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Undo_and_redo_by_keys_restore_the_exact_state_after_each_of_fifty_random_edits(int seed)
    {
        using var e = new EditorHarness();
        var r = new Random(seed);
        var states = new List<string> { e.Text };
        int refused = 0;
        // Refused edits do not count, so the loop runs until fifty are recorded, however many
        // tries that takes.
        while (states.Count < 51)
        {
            var before = e.Text;
            var undoBefore = e.Session.document.undoCount;
            if (!e.Session.Apply(RandomEdit(e.Session.level, r)))
            {
                refused++;
                Assert.Equal(before, e.Text);
                // An edit can be accepted without adding an undo step; it is then left out of the
                // list, which would otherwise run ahead of the history.
                Assert.Equal(undoBefore, e.Session.document.undoCount);
            }
            else if (e.Session.document.undoCount > undoBefore) states.Add(e.Text);
        }
        Assert.Equal(50, e.Session.document.undoCount);
        for (int i = 49; i >= 0; i--)
        {
            if (i % 2 == 0) e.Ctrl(Key.Z);
            else e.Press("Undo");
            Assert.Equal(states[i], e.Text);
        }
        // One undo more than there are steps must do nothing.
        e.Ctrl(Key.Z);
        Assert.Equal(states[0], e.Text);
        for (int i = 1; i <= 50; i++)
        {
            if (i % 3 == 0) e.Ctrl(Key.Z, shift: true);
            else if (i % 3 == 1) e.Ctrl(Key.Y);
            else e.Press("Redo");
            Assert.Equal(states[i], e.Text);
        }
        // A new edit after undoing forgets the undone future.
        e.Ctrl(Key.Z);
        Assert.True(e.Session.Apply(e.Session.level with { speed = 2.5f }));
        // There must be nothing left to redo: a surviving step would replace the level and lose
        // the speed just set.
        e.Ctrl(Key.Y);
        Assert.Equal(2.5f, e.Session.level.speed);
        // The random edits include shapes the physics could not hold; the fixed seeds make some.
        Assert.True(refused > 0, "no edit was refused: the refusal path went untested");
    }
}
