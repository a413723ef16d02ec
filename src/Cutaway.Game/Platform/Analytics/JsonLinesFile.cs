using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Cutaway.Engine.Platform;

namespace Cutaway.Game.Platform.Analytics;

/// <summary>
/// An append-only file of JSON lines in the data folder, the desktop stand-in for an SDK's upload queue.
/// When the file grows past <see cref="MaxBytes"/> it is moved aside to "name.1.jsonl" (replacing the older
/// one) and a fresh file is started. A folder that cannot be written drops the line with one warning per
/// run of failures; the game never sees an error. Safe from several threads.
/// </summary>
public sealed class JsonLinesFile
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    // Plain text for the people who read these files: "+" and accents stay as they are.
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly object _gate = new();
    readonly ArrayBufferWriter<byte> _buffer = new(512);
    readonly string _label;
    bool _failing;

    public JsonLinesFile(string path, string label, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        _label = label;
        MaxBytes = maxBytes;
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Where the previous file goes when this one is rotated.</summary>
    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);

    /// <summary>Lines dropped because the disk refused them (for diagnostics and tests).</summary>
    public int DroppedLines { get; private set; }

    /// <summary>Writes one JSON object as a line; <paramref name="write"/> fills the object's members.</summary>
    public bool Append<TState>(TState state, Action<Utf8JsonWriter, TState> write)
    {
        lock (_gate)
        {
            _buffer.ResetWrittenCount();
            try
            {
                using var json = new Utf8JsonWriter(_buffer, Options);
                json.WriteStartObject();
                write(json, state);
                json.WriteEndObject();
            }
            catch (ArgumentException e)
            {
                // Text JSON cannot carry (a lone surrogate, say): lose this line, not the game.
                DroppedLines++;
                Log.Warning($"{_label}: a line could not be written as JSON ({e.Message}); it was dropped.");
                return false;
            }
            _buffer.Write("\n"u8);
            try
            {
                var folder = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                RotateIfFull(_buffer.WrittenCount);
                // Only a regular file of ours is appended to: a planted link or pipe is refused.
                using (var file = RegularFile.OpenAppend(Path))
                    file.Write(_buffer.WrittenSpan);
                _failing = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                DroppedLines++;
                if (!_failing)
                {
                    _failing = true;
                    Log.Warning($"{_label}: could not write {Path} ({e.Message}); events are dropped until the disk accepts them again.");
                }
                return false;
            }
        }
    }

    void RotateIfFull(int incoming)
    {
        var info = new FileInfo(Path);
        if (!info.Exists || info.Length + incoming <= MaxBytes) return;
        File.Move(Path, RotatedPath, overwrite: true);
    }
}
