namespace Tessamar.Engine.Storage;

/// <summary>Where <see cref="FileSettingsStore"/> found its values when it opened.</summary>
public enum SettingsLoadResult
{
    /// <summary>No file yet: a first start.</summary>
    New,

    /// <summary>The live file was read.</summary>
    Live,

    /// <summary>The live file was missing or unreadable; the backup was read.</summary>
    Backup,

    /// <summary>Both files were unreadable and were kept aside; the store starts empty.</summary>
    Unreadable,
}
