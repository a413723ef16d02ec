/*
 * Plays the sandbox scene headless: one pointer drag cuts a plank, its loose end falls, and R
 * restores the starting seven pieces. A log sink gathers warnings and errors throughout, and the
 * run must end with none.
 */
using Cutaway.Engine.Input;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Sandbox;

namespace Cutaway.Game.Tests.Sandbox;

public class SandboxSceneTests
{
    [Fact]
    public void The_playground_cuts_by_pointer_and_resets_on_R()
    {
        var problems = new List<string>();
        // Attached before Play creates the host, so problems logged while the scene starts count
        // too.
        var sink = Log.AddThreadSink((level, message) =>
        {
            if (level is LogLevel.Error or LogLevel.Warning) problems.Add(message);
        });
        try
        {
            Play(problems);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    static void Play(List<string> problems)
    {
        using var host = new HeadlessHost().Run(new SandboxApp());
        host.StepSeconds(1f);
        Assert.Equal(7, EngineObject.FindObjectsOfType<Sliceable>().Count);
        var cam = Camera.main!;
        // Drag takes screen positions, so points on the z = 0 plane are projected through the
        // camera.
        Vector2 Screen(float x, float y) { var p = cam.WorldToScreenPoint(new Vector3(x, y, 0)); return new Vector2(p.X, p.Y); }

        // Across the left plank, between its anchor and its free end.
        host.Drag(Screen(-1.5f, 0f), Screen(-1.5f, -4f));
        host.StepSeconds(2f);

        var pieces = EngineObject.FindObjectsOfType<Sliceable>();
        Assert.True(pieces.Count == 8, string.Join("; ", pieces.Select(p => $"{p.name} {p.anchored} {p.transform.position}")));
        // Both halves keep the plank's name prefix, so only the missing anchor tells the loose one
        // apart.
        var free = pieces.Single(p => p.name.StartsWith("Left plank", System.StringComparison.Ordinal) && !p.anchored);
        Assert.True(free.transform.position.Y < -3.5f, "the free end fell (onto the fork below)");

        host.PressKey(Key.R);
        Assert.Equal(7, EngineObject.FindObjectsOfType<Sliceable>().Count);
        Assert.Empty(problems);
    }
}
