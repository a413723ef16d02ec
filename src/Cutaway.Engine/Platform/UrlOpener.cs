using System.Diagnostics.CodeAnalysis;

namespace Cutaway.Engine.Platform;

/// <summary>
/// Opens a web address in the player's browser. Only absolute https addresses with a host and no user name or
/// password are accepted; anything else is refused with a warning. The address handed on is the parsed,
/// escaped, ASCII form, so it holds no spaces, quotes or control characters.
/// </summary>
public static class UrlOpener
{
    public const int MaxLength = 4096;

    private static IUrlLauncher s_launcher = SystemUrlLauncher.Instance;

    /// <summary>Who opens accepted addresses: the system browser by default; hosts that must never start a
    /// browser (headless runs, tests) put a <see cref="RecordingUrlLauncher"/> here.</summary>
    public static IUrlLauncher Launcher
    {
        get => Volatile.Read(ref s_launcher);
        set => Volatile.Write(ref s_launcher, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Opens <paramref name="url"/> if it is a safe https address. True when the launcher accepted it
    /// (for the system browser: the opener program started), false after a warning otherwise.</summary>
    public static bool OpenHttps(string? url) => OpenHttps(url, Launcher);

    public static bool OpenHttps(string? url, IUrlLauncher launcher)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        if (!TryValidate(url, out var uri, out string? reason))
        {
            Log.Warning($"not opening '{LogText.Printable(url)}': {reason}");
            return false;
        }
        return launcher.Launch(uri);
    }

    /// <summary>Checks an address without opening it.</summary>
    public static bool TryValidate(string? url, [NotNullWhen(true)] out Uri? uri, [NotNullWhen(false)] out string? reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the address is empty";
            return false;
        }
        if (url.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }
        foreach (char c in url)
        {
            // Uri would quietly escape or drop these; an address carrying them was not typed by us.
            if (char.IsControl(c))
            {
                reason = "the address holds a control character";
                return false;
            }
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            reason = "it is not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only https addresses are opened, not {parsed.Scheme}:";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address has no host";
            return false;
        }
        if (parsed.UserInfo.Length > 0)
        {
            reason = "the address carries a user name or password";
            return false;
        }
        // International host names go out in their ASCII form, which every opener understands and which shows
        // a look-alike name for what it is.
        if (!System.Text.Ascii.IsValid(parsed.Host))
            parsed = new UriBuilder(parsed) { Host = parsed.IdnHost }.Uri;
        uri = parsed;
        reason = null;
        return true;
    }
}
