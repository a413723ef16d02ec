namespace Cutaway.Engine.Storage;

/// <summary>How a <see cref="Preferences"/> store came to hold what it holds.</summary>
public enum PreferencesLoadResult
{
    /// <summary>Made without a file (tests); saving does not touch the disk.</summary>
    InMemory,

    /// <summary>No file yet: a first run.</summary>
    NewFile,

    Loaded,

    /// <summary>The main file was unreadable and has been set aside; the backup was good and is in use.</summary>
    RecoveredFromBackup,

    /// <summary>The main file (and the backup, if any) were unreadable and have been set aside; the store starts empty.</summary>
    BrokenFileSetAside,
}
