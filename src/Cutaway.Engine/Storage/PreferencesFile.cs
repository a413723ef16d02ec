using Cutaway.Engine.Platform;

namespace Cutaway.Engine.Storage;

/// <summary>
/// File operations of the preference store, arranged so that at every instant the main file is either the
/// old complete store or the new complete store: write a temporary file, force it to disk, then rename it
/// over the main file (rename replaces atomically on the same volume).
/// </summary>
internal static class PreferencesFile
{
    public static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>Reads and parses a file; a missing, unreadable, malformed or oversized file, a link, a pipe or a
    /// device gives false and a reason.</summary>
    public static bool TryLoad(string path, Dictionary<string, PreferenceValue> into, out string? problem, out int duplicates)
    {
        duplicates = 0;
        if (!RegularFile.TryReadAll(path, RegularFile.DefaultMaxBytes, out byte[] bytes, out problem))
        {
            into.Clear();
            return false;
        }
        return PreferencesFormat.TryRead(bytes, into, out problem, out duplicates);
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through a flushed temporary file. The
    /// temporary file is created afresh, so a link planted under its name is replaced, never written through.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        string temporary = path + ".tmp";
        try
        {
            using (var stream = RegularFile.CreateFresh(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Makes <paramref name="backup"/> the file <paramref name="path"/> is now. Where the system allows it this is a
    /// second name for the same file (no copy, no second flush: the old file is already safe on disk), swapped in
    /// by a rename; elsewhere the bytes are copied through a flushed temporary file.
    /// </summary>
    public static void KeepAsBackup(string path, string backup)
    {
        string temporary = backup + ".tmp";
        if (!OperatingSystem.IsWindows())
        {
            TryDelete(temporary);
            if (HardLink.TryCreate(path, temporary))
            {
                File.Move(temporary, backup, overwrite: true);
                return;
            }
        }
        if (RegularFile.TryReadAll(path, RegularFile.DefaultMaxBytes, out byte[] previous, out _))
            WriteAtomically(backup, previous);
    }

    private static class HardLink
    {
        private static bool s_unavailable;

        // libc takes UTF-8 paths; both strings are marshalled as UTF-8 explicitly.
#pragma warning disable CA2101
        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true, ExactSpelling = true)]
        private static extern int Link([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string existing,
            [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string created);
#pragma warning restore CA2101

        public static bool TryCreate(string existing, string created)
        {
            if (s_unavailable)
                return false;
            try
            {
                return Link(existing, created) == 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_unavailable = true;
                return false;
            }
        }
    }

    /// <summary>Moves a bad file out of the way under a dated name, never over an earlier one. Returns the new
    /// path, or null when even that failed (the file then stays where it is). <paramref name="moved"/> is false when
    /// the file could only be copied (it cannot be removed, say): one copy, and it stays in place.</summary>
    public static string? SetAside(string path, DateTime now, out bool moved)
    {
        moved = false;
        string stem = path + ".broken-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt < 100; attempt++)
        {
            string target = attempt == 1 ? stem : stem + "-" + attempt;
            if (RegularFile.KindOf(target) != FileKind.Missing)
                continue;
            try
            {
                if (RegularFile.KindOf(path) == FileKind.Directory)
                    Directory.Move(path, target);
                else
                    File.Move(path, target, overwrite: false);
                moved = true;
                return target;
            }
            catch (Exception e) when (IsFileError(e))
            {
                // A move across devices copies then deletes; when only the delete failed, the copy is the set-aside file.
                return RegularFile.KindOf(target) == FileKind.Missing ? null : target;
            }
        }
        return null;
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // A stray temporary file is overwritten by the next save anyway.
        }
    }
}
