namespace Cutaway.Engine.Rendering;

/// <summary>Size of the game view in pixels (the letterboxed 9:16 area of the window).</summary>
public static class Screen
{
    public static int width => EngineContext.Current.ViewWidth;
    public static int height => EngineContext.Current.ViewHeight;
}
