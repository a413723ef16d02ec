using Cutaway.Engine.Platform;

namespace Cutaway.Engine.Storage;

/// <summary>Opening the store: the main file, else its backup, else a fresh store; what is unreadable is set aside.</summary>
public sealed partial class Preferences
{
    private void Load(string path)
    {
        string backup = path + BackupSuffix;
        // A link, pipe or folder under the name counts as present (and unreadable), so it is set aside, not trusted.
        bool mainExists = RegularFile.KindOf(path) != FileKind.Missing;
        if (mainExists)
        {
            if (PreferencesFile.TryLoad(path, _values, out string? problem, out int duplicates))
            {
                _mainIsGood = true;
                LoadResult = PreferencesLoadResult.Loaded;
                WarnAboutDuplicates(path, duplicates);
                return;
            }
            SetAsidePath = PreferencesFile.SetAside(path, _now(), out bool moved);
            string aside = SetAsidePath == null ? "it could not be moved aside and stays in place"
                : moved ? $"it was set aside as {SetAsidePath}" : $"it could not be moved, so it was copied once to {SetAsidePath}";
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
        if (RegularFile.KindOf(backup) != FileKind.Missing)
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
        if (RegularFile.KindOf(backup) == FileKind.Missing)
            return false;
        if (PreferencesFile.TryLoad(backup, _values, out problem, out int duplicates))
        {
            WarnAboutDuplicates(backup, duplicates);
            // The main file is gone or broken: write it from the backup at the next save.
            MarkChanged();
            return true;
        }
        PreferencesFile.SetAside(backup, _now(), out _);
        return false;
    }

    private static void WarnAboutDuplicates(string path, int duplicates)
    {
        if (duplicates > 0)
            Log.Warning($"preferences file {path} repeats {duplicates} key(s); the last value of each is used");
    }
}
