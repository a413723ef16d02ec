using Cutaway.Engine.Platform;

namespace Cutaway.Engine.Storage;

/// <summary>
/// The key-value preference store: text, float and int values under string keys, kept in memory and written to
/// <c>prefs.json</c> in the data folder by <see cref="Save"/>. The previous good file is kept as
/// <c>prefs.json.bak</c>; an unreadable file is set aside under a dated name and the store recovers from the
/// backup or starts empty, with one warning. Nothing here throws on bad files or a failing disk.
/// Safe to use from several threads.
/// </summary>
public sealed partial class Preferences
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _now;

    // Whether the main file on disk is a store we read or wrote ourselves, and so worth keeping as the backup.
    private bool _mainIsGood;
    private bool _dirty;
    private bool _saveFailing;

    // Every change bumps the version; a write records the version it carried, so an older snapshot never
    // replaces a newer one on disk. _writeGate serialises the disk work.
    private readonly object _writeGate = new();
    private long _version;
    private long _writtenVersion;
    private long _completedWrites;
    private int _saveQueued;

    /// <summary>A store that lives in memory only (tests, tools).</summary>
    public Preferences()
    {
        _now = () => DateTime.Now;
        LoadResult = PreferencesLoadResult.InMemory;
    }

    /// <summary>Opens the store in <paramref name="folder"/> (which should exist; see DataFolder).</summary>
    public Preferences(string folder) : this(folder, () => DateTime.Now)
    {
    }

    /// <summary>As above, with the clock that dates a set-aside file.</summary>
    public Preferences(string folder, Func<DateTime> now)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(now);
        _now = now;
        FilePath = Path.Combine(folder, FileName);
        Load(FilePath);
    }

    /// <summary>Full path of prefs.json, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    public string? BackupPath => FilePath == null ? null : FilePath + BackupSuffix;

    public PreferencesLoadResult LoadResult { get; private set; }

    /// <summary>Where the unreadable file went, when <see cref="LoadResult"/> says one was set aside.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True when there are changes that <see cref="Save"/> has not yet written.</summary>
    public bool IsDirty
    {
        get { lock (_gate) return _dirty; }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
    }

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not text.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text! : defaultValue;
    }

    /// <summary>The value under <paramref name="key"/> as it is stored, whatever its kind: the text itself, or the JSON
    /// of a number or of a value this store does not make (an object, null...). Null when absent.</summary>
    public string? GetStoredText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v))
                return null;
            return v.Kind switch
            {
                PreferenceKind.Int => v.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
                PreferenceKind.Float => PreferencesFormat.FormatFloat(v.Float),
                _ => v.Text,
            };
        }
    }

    /// <summary>The float under <paramref name="key"/>; an int is widened. Default when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v))
                return defaultValue;
            return v.Kind switch
            {
                PreferenceKind.Float => v.Float,
                PreferenceKind.Int => v.Int,
                _ => defaultValue,
            };
        }
    }

    /// <summary>The int under <paramref name="key"/>; default when absent or of another kind (a float is not truncated).</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (!IsWellFormed(value))
        {
            Log.Warning($"preferences: the text for key '{Shown(key)}' holds a broken character; not stored");
            return;
        }
        Set(key, PreferenceValue.OfText(value));
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // JSON has no NaN or infinity; storing a stand-in would hand back a different value later.
        if (!float.IsFinite(value))
        {
            Log.Warning($"preferences: {value} for key '{Shown(key)}' cannot be stored; the old value stays");
            return;
        }
        Set(key, PreferenceValue.OfFloat(value));
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
                MarkChanged();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            MarkChanged();
        }
    }

    /// <summary>Writes the store to disk now if it changed. Returns false (after a warning, once per run of failures)
    /// when the disk refused; the values stay in memory and the next call tries again. Safe alongside
    /// <see cref="SaveSoon"/>: writes never overtake each other, and an older state never lands after a newer one.</summary>
    public bool Save()
    {
        byte[] bytes;
        long version;
        lock (_gate)
        {
            if (!_dirty)
                return true;
            if (FilePath == null)
            {
                _dirty = false;
                return true;
            }
            bytes = PreferencesFormat.Write(_values);
            version = _version;
        }

        // The disk work happens outside the values' lock, so a frame setting a value never waits for it.
        lock (_writeGate)
        {
            if (version <= _writtenVersion)
                return true;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                if (_mainIsGood && RegularFile.KindOf(FilePath) == FileKind.Regular)
                    PreferencesFile.KeepAsBackup(FilePath, BackupPath!);
                PreferencesFile.WriteAtomically(FilePath, bytes);
            }
            catch (Exception e) when (PreferencesFile.IsFileError(e))
            {
                if (!_saveFailing)
                    Log.Warning($"preferences could not be saved to {FilePath}: {e.Message}; they are kept in memory and saving will be retried");
                _saveFailing = true;
                return false;
            }

            if (_saveFailing)
                Log.Info($"preferences saved to {FilePath} again");
            _saveFailing = false;
            _mainIsGood = true;
            _writtenVersion = version;
            Interlocked.Increment(ref _completedWrites);
        }
        lock (_gate)
        {
            if (_version == version)
                _dirty = false;
        }
        return true;
    }

    /// <summary>
    /// Asks for a <see cref="Save"/> on a worker thread and returns at once. Calls that come while a write is waiting
    /// or running are folded into one more write of the latest values, so a burst of changes costs one or two writes.
    /// </summary>
    public void SaveSoon()
    {
        if (FilePath == null)
        {
            Save();
            return;
        }
        if (Interlocked.Exchange(ref _saveQueued, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static store =>
        {
            Volatile.Write(ref store._saveQueued, 0);
            store.Save();
        }, this, preferLocal: false);
    }

    /// <summary>Number of writes that reached the disk so far (diagnostics, tests, benchmarks).</summary>
    public long CompletedWrites => Interlocked.Read(ref _completedWrites);

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key))
        {
            Log.Warning($"preferences: key '{Shown(key)}' holds a broken character; not stored");
            return;
        }
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            _values[key] = value;
            MarkChanged();
        }
    }

    // Under _gate.
    private void MarkChanged()
    {
        _dirty = true;
        _version++;
    }

    /// <summary>False for text with an unpaired surrogate, which JSON cannot carry without changing it.</summary>
    private static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]))
                    return false;
                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }

    private static string Shown(string key) => LogText.Printable(key, 64);
}
