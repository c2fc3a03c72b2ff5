using System.Globalization;
using System.Security;
using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Storage;

/// <summary>
/// The settings store on disk: one JSON file, <c>settings.json</c>, in the data folder.
/// Every save writes a temporary file beside it, flushes it to the disk and swaps it in, keeping
/// the previous file as <c>settings.json.bak</c>; a crash at any moment leaves a whole file. A live
/// file that cannot be read falls back to the backup, and a bad file is renamed aside, never
/// overwritten. A failing disk makes <see cref="Save"/> return false and log; the values stay in
/// memory and the next save tries again. Nothing here throws for an I/O failure.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";
    public const string LogCategory = "Storage";

    private readonly SettingsValues _values = new();
    private readonly Logger _logger;
    private readonly ISettingsFileSystem _files;
    private readonly TimeProvider _time;

    // Unreadable files that could not be renamed aside yet. A save must not push one of them
    // over the backup, so saving waits until they are out of the way.
    private readonly List<string> _pendingSetAside = [];
    private readonly List<string> _setAside = [];

    private bool _lastSaveFailed;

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

    public bool Save()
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
            if (_files.FileExists(LivePath))
            {
                _files.Replace(TempPath, LivePath, BackupPath);
            }
            else
            {
                _files.Move(TempPath, LivePath, overwrite: true);
            }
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

        var live = TryRead(LivePath, out var liveProblem);
        if (live is not null)
        {
            _values.DeleteAll();
            foreach (var (key, value) in live)
            {
                ApplyLoaded(key, value);
            }
            return SettingsLoadResult.Live;
        }
        var liveExists = liveProblem is not null;
        if (liveExists)
        {
            SetAside(LivePath, liveProblem!);
        }

        var backup = TryRead(BackupPath, out var backupProblem);
        if (backup is not null)
        {
            foreach (var (key, value) in backup)
            {
                ApplyLoaded(key, value);
            }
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

    private void ApplyLoaded(string key, object value)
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

    /// <summary>The file's values, or null with <paramref name="problem"/> saying why it is
    /// unusable (problem stays null when the file simply does not exist).</summary>
    private List<KeyValuePair<string, object>>? TryRead(string path, out string? problem)
    {
        problem = null;
        byte[] data;
        try
        {
            if (!_files.FileExists(path))
            {
                return null;
            }
            data = _files.ReadAllBytes(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            problem = "it could not be read: " + e.Message;
            return null;
        }
        if (!SettingsJson.TryParse(data, out var values, out var skipped, out var error))
        {
            problem = error;
            return null;
        }
        if (skipped.Count > 0)
        {
            _logger.Warn(LogCategory,
                $"{path}: ignored values that are neither text nor an integer: {string.Join(", ", skipped)}.");
        }
        return values;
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
