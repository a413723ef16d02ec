namespace Cutaway.Game.Tests.Window;

/// <summary>A test that needs a display: it reports itself skipped where none exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowHost.DisplayAvailable) Skip = "No display: run under xvfb-run to include window tests.";
    }
}
