namespace Cutaway.Game.Platform.Haptics;

/// <summary>The current game's haptics library (the screen-shake stand-in unless one was set).</summary>
public static class Haptics
{
    private sealed class Holder { public IHaptics device = new ScreenShakeHaptics(); }

    public static IHaptics Current
    {
        get => Slot().device;
        set => Slot().device = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static Holder Slot()
    {
        EngineContext ctx = EngineContext.Current;
        Holder? h = ctx.GetService<Holder>();
        if (h == null) ctx.SetService(h = new Holder());
        return h;
    }
}
