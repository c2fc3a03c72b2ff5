using System.Globalization;
using System.Security;
using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Storage;

/// <summary>
/// The settings store on disk: one JSON file, <c>settings.json</c>, in the data folder.
/// Every save writes a temporary file beside it, flushes it to the disk and swaps it in; a crash at
/// any moment leaves a whole file. The backup, <c>settings.json.bak</c>, is a generation: the first
/// save of each run turns the previous run's file into it, and later saves of the run leave it alone,
/// so a record damaged during a run can still be had from the run before. A live file that cannot be
/// read (damaged, not text, not a regular file, absurdly large, or failing to read at all) falls back
/// to the backup, and a bad file is renamed aside, never overwritten; a value of a type the store
/// does not hold is kept aside under "key.unreadable" as its JSON text. A failing disk makes
/// <see cref="Save"/> return false and log; the values stay in memory and the next save tries again.
/// Nothing here throws for an I/O failure. Values may be read and written, and saves made, from any
/// thread: saves are made one at a time.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";
    public const string LogCategory = "Storage";

    /// <summary>Suffix of the key under which a value the store cannot hold is kept as its JSON text.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>A settings file larger than this is damaged, not read.</summary>
    public const int MaxFileLength = 8 * 1024 * 1024;

    // Saves run one at a time, wherever they are called from.
    private readonly Lock _saveLock = new();

    // Set once a save of this run has turned the previous run's file into the backup.
    private bool _rotated;

    private readonly SettingsValues _values = new();
    private readonly Logger _logger;
    private readonly ISettingsFileSystem _files;
    private readonly TimeProvider _time;

    // Unreadable files that could not be renamed aside yet. A save must not push one of them
    // over the backup, so saving waits until they are out of the way.
    private readonly List<string> _pendingSetAside = [];
    private readonly List<string> _setAside = [];

    private volatile bool _lastSaveFailed;

    public FileSettingsStore(
        string folder,
        Logger? logger = null,
        ISettingsFileSystem? fileSystem = null,
        TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        LivePath = Path.Combine(Folder, FileName);
        BackupPath = LivePath + ".bak";
        TempPath = LivePath + ".tmp";
        _logger = logger ?? new Logger();
        _files = fileSystem ?? new PhysicalSettingsFileSystem();
        _time = time ?? TimeProvider.System;
        LoadResult = Load();
    }

    public string Folder { get; }
    public string LivePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    public SettingsLoadResult LoadResult { get; }

    /// <summary>Where each unreadable file found at start was moved to.</summary>
    public IReadOnlyList<string> SetAsidePaths => _setAside;

    public bool HasKey(string key) => _values.HasKey(key);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetString(string key, string value) => _values.SetString(key, value);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void DeleteAll() => _values.DeleteAll();

    /// <summary>Whether the last save failed (and no save has worked since).</summary>
    public bool LastSaveFailed => _lastSaveFailed;

    public bool IsThreadSafe => true;

    public bool Save()
    {
        lock (_saveLock)
        {
            return SaveNow();
        }
    }

    private bool SaveNow()
    {
        if (!SetPendingFilesAside())
        {
            return Failed("an unreadable settings file could not be moved aside", null);
        }
        var data = SettingsJson.Serialize(_values.Snapshot());
        try
        {
            _files.CreateDirectory(Folder);
            _files.WriteDurably(TempPath, data);
            if (!_rotated && _files.FileExists(LivePath))
            {
                _files.Replace(TempPath, LivePath, BackupPath);
            }
            else
            {
                _files.Move(TempPath, LivePath, overwrite: true);
            }
            _rotated = true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            TryDelete(TempPath);
            return Failed(e.Message, e);
        }
        if (_lastSaveFailed)
        {
            _lastSaveFailed = false;
            _logger.Info(LogCategory, $"Settings saved to {LivePath} again after earlier failures.");
        }
        return true;
    }

    private bool Failed(string reason, Exception? e)
    {
        _lastSaveFailed = true;
        _logger.Error(LogCategory,
            $"Could not save settings to {LivePath}: {reason}. Values are kept in memory; the next save retries.", e);
        return false;
    }

    private SettingsLoadResult Load()
    {
        try
        {
            _files.CreateDirectory(Folder);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            _logger.Error(LogCategory, $"Cannot create the settings folder {Folder}.", e);
        }

        RemoveStaleTemp();

        var live = TryRead(LivePath, out var liveProblem, out var liveSkipped);
        if (live is not null)
        {
            _values.DeleteAll();
            Apply(live, liveSkipped);
            return SettingsLoadResult.Live;
        }
        var liveExists = liveProblem is not null;
        if (liveExists)
        {
            SetAside(LivePath, liveProblem!);
        }

        var backup = TryRead(BackupPath, out var backupProblem, out var backupSkipped);
        if (backup is not null)
        {
            Apply(backup, backupSkipped);
            _logger.Warn(LogCategory, liveExists
                ? $"{LivePath} is unreadable ({liveProblem}); loaded the backup {BackupPath} instead."
                : $"{LivePath} is missing; loaded the backup {BackupPath} instead.");
            return SettingsLoadResult.Backup;
        }
        if (backupProblem is not null)
        {
            SetAside(BackupPath, backupProblem);
        }

        if (!liveExists && backupProblem is null)
        {
            _logger.Info(LogCategory, $"No settings at {LivePath} yet; starting with an empty store.");
            return SettingsLoadResult.New;
        }
        _logger.Error(LogCategory,
            $"No readable settings at {LivePath} or its backup; starting with an empty store. " +
            "The unreadable files were kept.");
        return SettingsLoadResult.Unreadable;
    }

    private void Apply(List<KeyValuePair<string, object>> values, List<KeyValuePair<string, string>> skipped)
    {
        foreach (var (key, value) in values)
        {
            if (value is int number)
            {
                _values.SetInt(key, number);
            }
            else if (value is string text)
            {
                _values.SetString(key, text);
            }
        }
        // Kept like a damaged record: the next save must not drop what the player had.
        foreach (var (key, raw) in skipped)
        {
            var aside = key + UnreadableSuffix;
            for (var n = 2; _values.HasKey(aside) && _values.GetString(aside, "") != raw; n++)
            {
                aside = $"{key}{UnreadableSuffix}-{n.ToString(CultureInfo.InvariantCulture)}";
            }
            _values.SetString(aside, raw);
        }
    }

    /// <summary>The file's values, or null with <paramref name="problem"/> saying why it is
    /// unusable (problem stays null when the file simply does not exist). Any failure to read it
    /// counts as damage.</summary>
    private List<KeyValuePair<string, object>>? TryRead(string path, out string? problem,
        out List<KeyValuePair<string, string>> skipped)
    {
        problem = null;
        skipped = [];
        try
        {
            if (!_files.FileExists(path))
            {
                return null;
            }
            var data = _files.ReadAllBytes(path, MaxFileLength);
            if (!SettingsJson.TryParse(data, out var values, out skipped, out var error))
            {
                problem = error;
                return null;
            }
            if (skipped.Count > 0)
            {
                _logger.Warn(LogCategory,
                    $"{path}: values that are neither text nor an integer were kept aside as text: " +
                    $"{string.Join(", ", skipped.Select(static s => s.Key))}.");
            }
            return values;
        }
#pragma warning disable CA1031 // whatever stops the read, the file is treated as damaged
        catch (Exception e)
#pragma warning restore CA1031
        {
            problem = "it could not be read: " + e.Message;
            skipped = [];
            return null;
        }
    }

    private void SetAside(string path, string problem)
    {
        var target = CorruptName(path);
        try
        {
            _files.Move(path, target, overwrite: false);
            _setAside.Add(target);
            _logger.Error(LogCategory, $"{path} is unreadable ({problem}); kept it as {target}.");
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            _pendingSetAside.Add(path);
            _logger.Error(LogCategory,
                $"{path} is unreadable ({problem}) and could not be moved aside; it is left untouched.", e);
        }
    }

    private bool SetPendingFilesAside()
    {
        for (var i = _pendingSetAside.Count - 1; i >= 0; i--)
        {
            var path = _pendingSetAside[i];
            var target = CorruptName(path);
            try
            {
                if (_files.FileExists(path))
                {
                    _files.Move(path, target, overwrite: false);
                    _setAside.Add(target);
                    _logger.Warn(LogCategory, $"Moved the unreadable {path} aside as {target}.");
                }
                _pendingSetAside.RemoveAt(i);
            }
            catch (Exception e) when (IsIoFailure(e))
            {
                _logger.Error(LogCategory, $"Still cannot move the unreadable {path} aside.", e);
            }
        }
        return _pendingSetAside.Count == 0;
    }

    private string CorruptName(string path)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{path}.corrupt-{stamp}";
        for (var n = 2; SafeExists(name); n++)
        {
            name = $"{path}.corrupt-{stamp}-{n}";
        }
        return name;
    }

    private void RemoveStaleTemp()
    {
        // A temp file only survives a save that was cut off before the swap; that save never
        // reported success, so the live file (or its backup) is the truth.
        if (!SafeExists(TempPath))
        {
            return;
        }
        _logger.Warn(LogCategory, $"Removing {TempPath} left by an interrupted save.");
        TryDelete(TempPath);
    }

    private bool SafeExists(string path)
    {
        try
        {
            return _files.FileExists(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            return false;
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (_files.FileExists(path))
            {
                _files.Delete(path);
            }
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            _logger.Warn(LogCategory, $"Could not remove {path}.", e);
        }
    }

    private static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;
}
