namespace Cutaway.Game.Audio;

/// <summary>
/// Ready-made callbacks that play an effect, for engine pieces that take a plain action (the
/// slicer's cut sound, a button's click). Made once, so wiring them allocates nothing.
/// </summary>
public static class SoundHooks
{
    private static readonly Action[] Hooks = Make();

    /// <summary>The slicer's cut sound.</summary>
    public static Action Cut => For(TypeSound.Cut);

    /// <summary>An action that plays <paramref name="type"/> through <see cref="AudioAssistant.Shot"/>; None does nothing.</summary>
    public static Action For(TypeSound type)
    {
        int i = (int)type + 1;
        return (uint)i < (uint)Hooks.Length ? Hooks[i] : Hooks[0];
    }

    private static Action[] Make()
    {
        TypeSound[] all = Enum.GetValues<TypeSound>();
        int max = 0;
        foreach (TypeSound t in all) max = Math.Max(max, (int)t);
        var hooks = new Action[max + 2];
        for (int i = 0; i < hooks.Length; i++)
        {
            var type = (TypeSound)(i - 1);
            hooks[i] = () => AudioAssistant.Shot(type);
        }
        return hooks;
    }
}
