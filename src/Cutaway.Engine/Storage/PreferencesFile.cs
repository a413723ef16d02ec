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

    /// <summary>Reads and parses a file; a missing, unreadable or malformed file gives false and a reason.</summary>
    public static bool TryLoad(string path, Dictionary<string, PreferenceValue> into, out string? problem, out int duplicates)
    {
        byte[] bytes;
        duplicates = 0;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            into.Clear();
            problem = e.Message;
            return false;
        }
        return PreferencesFormat.TryRead(bytes, into, out problem, out duplicates);
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through a flushed temporary file.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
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

    /// <summary>Moves a bad file out of the way under a dated name, never over an earlier one.
    /// Returns the new path, or null when even that failed (the file then stays where it is).</summary>
    public static string? SetAside(string path, DateTime now)
    {
        string stem = path + ".broken-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt < 100; attempt++)
        {
            string target = attempt == 1 ? stem : stem + "-" + attempt;
            if (File.Exists(target))
                continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (Exception e) when (IsFileError(e))
            {
                if (File.Exists(target))
                    continue;
                return null;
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
