/*
 * Runs the editor headless through EditorHarness and checks that bad input is turned down with a
 * message that names the problem. Opening an unreadable or missing file must give an empty level,
 * and a refused edit must leave both the level and the undo count as they were. The saving tests
 * compare file contents on disk, since a shipped level has to stay unchanged while edits to it go
 * to a copy in the data folder. One test calls EditorFiles.Save directly, so that its refusal is
 * proved without the session in between.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Editor;

/// <summary>What the editor does with files that are not levels, shapes that would not simulate, and shipped levels.</summary>
public class EditorBadInputTests
{
    [Theory]
    [InlineData("notes.json", "this is not json", "is not valid JSON")]
    [InlineData("list.json", "[1, 2, 3]", "must be a JSON object")]
    [InlineData("half.json", "{ \"title\": \"x\" }", "field 'character' is missing")]
    [InlineData("picture.png", "\u0089PNG", "is not valid JSON")]
    public void A_file_that_is_not_a_level_is_named_with_its_problem_and_an_empty_level_opens(string name, string content, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("cutaway-editor-").FullName;
        try
        {
            var path = Path.Combine(dir, name);
            File.WriteAllText(path, content);
            using var e = new EditorHarness(path);
            Assert.Contains($"'{name}'", e.Session.message);
            Assert.Contains(problem, e.Session.message);
            Assert.Contains("empty level", e.Session.message);
            Assert.Empty(e.Session.level.terrain);
            // With no path kept, the document is not tied to the rejected file, whose content is
            // checked next.
            Assert.Null(e.Session.document.path);
            Assert.Equal(content, File.ReadAllText(path));
        }
        finally
        {
            // The harness is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_file_is_named_and_an_empty_level_opens()
    {
        using var e = new EditorHarness("/nonexistent/folder/level.json");
        Assert.Contains("'level.json'", e.Session.message);
        Assert.Contains("no file at", e.Session.message);
        Assert.Empty(e.Session.level.terrain);
    }

    [Fact]
    public void A_corner_dragged_across_the_piece_is_refused_with_a_message_and_the_piece_stays_as_it_was()
    {
        using var e = new EditorHarness();
        e.Press("Box");
        e.DragWorld(new Vector2(-3f, -4f), new Vector2(3f, -2f));
        // Taken after the box is added, so this is the state the refused drag must leave behind.
        var before = e.Text;
        e.Press("Select");
        e.ClickWorld(new Vector2(0f, -3f));
        Assert.Equal(EditTarget.Piece, e.Session.selection.target);
        // Takes the lower left corner past the right side at x = 3. The edge from (3.6, -3) back
        // to the upper left corner (-3, -2) then cuts that side at about y = -2.9.
        e.DragWorld(new Vector2(-3f, -4f), new Vector2(3.6f, -3f));
        Assert.Contains("would cross itself", e.Session.message);
        Assert.Equal(before, e.Text);
        // The one step is the adding of the box; the refused drag records nothing.
        Assert.Equal(1, e.Session.document.undoCount);
    }

    [Fact]
    public void A_piece_too_small_to_simulate_is_refused_and_not_added()
    {
        using var e = new EditorHarness();
        e.Press("Box");
        e.DragWorld(new Vector2(0f, 0f), new Vector2(0.1f, 0.1f));
        Assert.Contains("too small to simulate", e.Session.message);
        Assert.Empty(e.Session.level.terrain);
        Assert.Equal(0, e.Session.document.undoCount);
    }

    [Fact]
    public void Saving_a_shipped_level_writes_a_copy_among_the_players_levels_and_leaves_the_shipped_file_alone()
    {
        var shipped = Path.Combine(LevelLoader.LevelsFolder, "level01.json");
        var original = File.ReadAllText(shipped);
        using var e = new EditorHarness(shipped);
        // The level came from a file, yet the document has no path, so the first save has to
        // choose a new place.
        Assert.Null(e.Session.document.path);
        // The changed speed tells the copy from the shipped level when it is read back.
        Assert.True(e.Session.Apply(e.Session.level with { speed = 2.2f }));
        e.Ctrl(Key.S);
        var copy = Path.Combine(e.DataPath, "levels", "level01-copy.json");
        Assert.True(File.Exists(copy), e.Session.message);
        Assert.Equal(original, File.ReadAllText(shipped));
        Assert.Equal(2.2f, LevelLoader.LoadFile(copy).speed);
        // The next save goes to the copy, never back to the shipped file.
        e.Ctrl(Key.S);
        Assert.Equal(copy, e.Session.document.path);
        Assert.Equal(original, File.ReadAllText(shipped));
        // Two saves leave one file, so the second wrote over the first copy and did not make
        // another.
        Assert.Single(Directory.GetFiles(Path.Combine(e.DataPath, "levels")));
    }

    [Fact]
    public void The_files_layer_never_writes_over_a_shipped_level_even_when_asked_to()
    {
        var shipped = Path.Combine(LevelLoader.LevelsFolder, "level02.json");
        var original = File.ReadAllText(shipped);
        // The refusal comes back as a result with a message, not as an exception.
        var r = EditorFiles.Save(LevelLoader.LoadFile(shipped) with { speed = 3f }, shipped);
        Assert.False(r.ok);
        Assert.Contains("never overwritten", r.message);
        Assert.Equal(original, File.ReadAllText(shipped));
    }

    [Fact]
    public void A_level_the_loader_would_refuse_is_not_saved_and_the_message_says_why()
    {
        using var e = new EditorHarness();
        e.Ctrl(Key.S);
        Assert.Contains("Not saved", e.Session.message);
        Assert.Contains("field 'terrain' needs at least one piece", e.Session.message);
        // The folder may not exist at all, and GetFiles throws on a missing folder, so existence
        // is tested first and short-circuits the count.
        Assert.False(Directory.Exists(Path.Combine(e.DataPath, "levels")) && Directory.GetFiles(Path.Combine(e.DataPath, "levels")).Length > 0);
    }
}
