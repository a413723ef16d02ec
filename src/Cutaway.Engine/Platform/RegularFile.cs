using System.Runtime.InteropServices;

namespace Cutaway.Engine.Platform;

/// <summary>What stands at a path, seen without following a symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    SymbolicLink,
    Directory,

    /// <summary>A named pipe, device or socket: reading one can block forever or never end.</summary>
    Special,
}

/// <summary>
/// File access for the data folder, which a player (or anything else on the machine) can fill with links, pipes and
/// devices: only regular files are read or appended to, a link is never followed, what is read is capped in size,
/// and new files are created exclusively so a planted link cannot redirect a write.
/// </summary>
public static class RegularFile
{
    /// <summary>Enough for any preference store or schedule the game writes; a larger file is not ours.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsWindows() && UnixStat.TryMode(path, out int mode, out bool missing))
        {
            if (missing)
                return FileKind.Missing;
            return (mode & UnixStat.TypeMask) switch
            {
                UnixStat.Regular => FileKind.Regular,
                UnixStat.Link => FileKind.SymbolicLink,
                UnixStat.Folder => FileKind.Directory,
                _ => FileKind.Special,
            };
        }
        // Windows (and a runtime without the call): the attributes tell links and folders; pipes do not live in folders there.
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
            return FileKind.SymbolicLink;
        if (Directory.Exists(path))
            return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>A reason the path cannot be used as a file of ours, or null when it is a regular file or absent.</summary>
    public static string? Problem(string path) => KindOf(path) switch
    {
        FileKind.SymbolicLink => "it is a symbolic link, which is not followed",
        FileKind.Directory => "it is a folder",
        FileKind.Special => "it is not a regular file (a pipe or device)",
        _ => null,
    };

    /// <summary>Reads a whole regular file of at most <paramref name="maxBytes"/>. False with a reason otherwise
    /// (missing, a link, a pipe, too large, unreadable).</summary>
    public static bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = Array.Empty<byte>();
        var kind = KindOf(path);
        if (kind != FileKind.Regular)
        {
            problem = kind == FileKind.Missing ? "the file does not exist" : Problem(path);
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            // Read one byte past the cap: the length on disk may change between the check and the read.
            var buffer = new byte[Math.Min((long)maxBytes + 1, Math.Max(stream.Length, 0) + 1)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                        break;
                    Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
                }
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0)
                    break;
                total += read;
            }
            if (total > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes, more than any file of ours";
                return false;
            }
            Array.Resize(ref buffer, total);
            bytes = buffer;
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Reads a regular file as UTF-8 text, under the same rules as <see cref="TryReadAll"/>.</summary>
    public static bool TryReadText(string path, int maxBytes, out string text, out string? problem)
    {
        text = "";
        if (!TryReadAll(path, maxBytes, out var bytes, out problem))
            return false;
        text = new System.Text.UTF8Encoding(false).GetString(bytes);
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];
        return true;
    }

    /// <summary>
    /// A fresh file at <paramref name="path"/> for writing. Whatever stood there that is not a folder (a stale file,
    /// a planted link or pipe) is removed first, and the new file is created exclusively, which never follows a link.
    /// </summary>
    public static FileStream CreateFresh(string path)
    {
        if (KindOf(path) == FileKind.Directory)
            throw new IOException($"{path} is a folder");
        if (KindOf(path) != FileKind.Missing)
            File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 1);
    }

    /// <summary>Opens a regular file for appending, creating it when absent; refuses links, pipes and folders.</summary>
    public static FileStream OpenAppend(string path)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
            }
            catch (IOException) when (KindOf(path) == FileKind.Regular)
            {
                // Another writer made it in between: append to that one.
            }
        }
        else if (kind != FileKind.Regular)
        {
            throw new IOException($"{path} cannot be written: {Problem(path)}");
        }
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
    }

    /// <summary>lstat through the runtime's own native helper, whose record starts with the same fields everywhere.</summary>
    private static class UnixStat
    {
        public const int TypeMask = 0xF000;
        public const int Folder = 0x4000;
        public const int Regular = 0x8000;
        public const int Link = 0xA000;
        private const int NoSuchFile = 2;
        private const int NotAFolder = 20;

        private static bool s_unavailable;

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
        private static extern unsafe int LStat(byte* path, byte* status);

        public static unsafe bool TryMode(string path, out int mode, out bool missing)
        {
            mode = 0;
            missing = false;
            if (s_unavailable)
                return false;
            byte[] utf8 = new byte[System.Text.Encoding.UTF8.GetMaxByteCount(path.Length) + 1];
            int length = System.Text.Encoding.UTF8.GetBytes(path, utf8);
            utf8[length] = 0;
            // The record is about 130 bytes; room to spare for fields a later runtime adds at its end.
            byte* status = stackalloc byte[512];
            try
            {
                fixed (byte* p = utf8)
                {
                    if (LStat(p, status) != 0)
                    {
                        // errno as the system sets it: ENOENT and ENOTDIR are 2 and 20 on Linux and macOS. Anything
                        // else (no permission, say) falls back to the managed checks.
                        missing = Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder;
                        return missing;
                    }
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_unavailable = true;
                return false;
            }
            // { int32 Flags; int32 Mode; ... }
            mode = *(int*)(status + 4);
            return true;
        }
    }
}
