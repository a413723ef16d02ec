using Cutaway.Engine.Core;
using Cutaway.Engine.Platform;

namespace Cutaway.Engine.Storage;

/// <summary>
/// The key-value preference store: text, float and int values under string keys, kept in memory and written to
/// <c>prefs.json</c> in the data folder by <see cref="Save"/>. The previous good file is kept as
/// <c>prefs.json.bak</c>; an unreadable file is set aside under a dated name and the store recovers from the
/// backup or starts empty, with one warning. Nothing here throws on bad files or a failing disk.
/// Safe to use from several threads.
/// </summary>
public sealed class Preferences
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
                _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the store to disk now if it changed. Returns false (after a warning, once per run of failures)
    /// when the disk refused; the values stay in memory and the next call tries again.</summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (!_dirty)
                return true;
            if (FilePath == null)
            {
                _dirty = false;
                return true;
            }

            try
            {
                byte[] bytes = PreferencesFormat.Write(_values);
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                if (_mainIsGood && File.Exists(FilePath))
                    PreferencesFile.WriteAtomically(BackupPath!, File.ReadAllBytes(FilePath));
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
            _dirty = false;
            return true;
        }
    }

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
            _dirty = true;
        }
    }

    private void Load(string path)
    {
        string backup = path + BackupSuffix;
        bool mainExists = File.Exists(path);
        if (mainExists)
        {
            if (PreferencesFile.TryLoad(path, _values, out string? problem, out int duplicates))
            {
                _mainIsGood = true;
                LoadResult = PreferencesLoadResult.Loaded;
                WarnAboutDuplicates(path, duplicates);
                return;
            }
            SetAsidePath = PreferencesFile.SetAside(path, _now());
            string aside = SetAsidePath == null ? "it could not be moved aside and stays in place" : $"it was set aside as {SetAsidePath}";
            if (TryRecover(backup, out string? backupProblem))
            {
                LoadResult = PreferencesLoadResult.RecoveredFromBackup;
                Log.Warning($"preferences file {path} could not be read ({problem}); {aside}; restored the backup {backup}");
                return;
            }
            LoadResult = PreferencesLoadResult.BrokenFileSetAside;
            string backupNote = backupProblem == null ? "no backup exists" : $"the backup is unreadable too ({backupProblem})";
            Log.Warning($"preferences file {path} could not be read ({problem}); {aside}; {backupNote}; starting with fresh preferences");
            return;
        }

        // A main file missing next to a backup happens when a broken file was set aside and the game quit before
        // its next save: the backup is still the best there is.
        if (File.Exists(backup))
        {
            if (TryRecover(backup, out string? backupProblem))
            {
                LoadResult = PreferencesLoadResult.RecoveredFromBackup;
                Log.Warning($"preferences file {path} is missing; restored the backup {backup}");
                return;
            }
            LoadResult = PreferencesLoadResult.BrokenFileSetAside;
            Log.Warning($"preferences file {path} is missing and the backup is unreadable ({backupProblem}); starting with fresh preferences");
            return;
        }
        LoadResult = PreferencesLoadResult.NewFile;
    }

    /// <summary>Loads the backup. An unreadable backup is set aside as well, so a later save cannot overwrite
    /// whatever is left in it. <paramref name="problem"/> stays null when there is no backup at all.</summary>
    private bool TryRecover(string backup, out string? problem)
    {
        problem = null;
        if (!File.Exists(backup))
            return false;
        if (PreferencesFile.TryLoad(backup, _values, out problem, out int duplicates))
        {
            WarnAboutDuplicates(backup, duplicates);
            // The main file is gone or broken: write it from the backup at the next save.
            _dirty = true;
            return true;
        }
        PreferencesFile.SetAside(backup, _now());
        return false;
    }

    private static void WarnAboutDuplicates(string path, int duplicates)
    {
        if (duplicates > 0)
            Log.Warning($"preferences file {path} repeats {duplicates} key(s); the last value of each is used");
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
