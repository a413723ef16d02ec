using System.Runtime.InteropServices;

namespace Cutaway.Engine.Audio;

/// <summary>
/// Silences the C libraries' own chatter on standard error for the length of one call. Opening a
/// sound card that is not there makes ALSA print a screenful of lines; the player should see our
/// one warning instead. Linux only; elsewhere, or if anything fails, the call just runs.
/// </summary>
internal static partial class NativeQuiet
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    public static void Run(Action action)
    {
        int saved = -1, devNull = -1;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Console.Error.Flush();
                saved = Dup(StandardError);
                devNull = saved >= 0 ? Open("/dev/null", WriteOnly) : -1;
                if (devNull < 0 || Dup2(devNull, StandardError) < 0)
                {
                    Restore(saved, devNull);
                    saved = devNull = -1;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                saved = devNull = -1;
            }
        }
        try
        {
            action();
        }
        finally
        {
            Restore(saved, devNull);
        }
    }

    private static void Restore(int saved, int devNull)
    {
        if (saved >= 0)
        {
            // Nothing more can be done if the descriptors will not go back; the game runs on without the quiet.
            _ = Dup2(saved, StandardError);
            _ = Close(saved);
        }
        if (devNull >= 0) _ = Close(devNull);
    }
}
