/*
 * Runs FileSettingsStore over a real temporary folder and checks loading, the fall back to the
 * backup, the setting aside of bad files, and saves that fail and are tried again. A test puts
 * files in place, opens a store with Open, then looks at the load result, the values, the folder's
 * names and the log. WriteSaved makes good files and ValuesIn reads single ones, both with a
 * separate store in a scratch folder, so that the store under test is not involved. Opening a
 * second store on the same folder stands for the next run of the program. Faults come from
 * FaultyFileSystem or from real obstacles such as a directory where a file belongs.
 */
using System.Text;
using Tessamar.Engine.Logging;
using Tessamar.Engine.Storage;

namespace Tessamar.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// The suffixes are spelled out here and not taken from the store, so a change to the names it
    /// uses on disk fails these tests.
    /// </summary>
    private const string Live = FileSettingsStore.FileName;
    private const string Backup = Live + ".bak";
    private const string Temp = Live + ".tmp";

    private static readonly DateTimeOffset s_now = new(2025, 3, 1, 10, 20, 30, TimeSpan.Zero);
    /// <summary>
    /// The time in s_now as it appears in set-aside file names: 10:20:30 UTC on 1 March 2025 gives
    /// 20250301T102030Z. Change the two together.
    /// </summary>
    private const string Stamp = "20250301T102030Z";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// folder or log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stores opened here share _log, so its messages add up over a test that opens several.
    /// </summary>
    private FileSettingsStore Open(ISettingsFileSystem? files = null) =>
        new(_folder.Path, new Logger(_log), files, new FixedTime(s_now));

    /// <summary>
    /// Lets a real store write the file, so its format is right by construction, then moves it to
    /// the wanted name. Values must be int or string, as anything else fails the cast. File.Move
    /// does not overwrite, so the name must still be free.
    /// </summary>
    private void WriteSaved(string name, params (string Key, object Value)[] values)
    {
        var store = new FileSettingsStore(Path.Combine(_folder.Path, "scratch-" + Guid.NewGuid().ToString("N")));
        foreach (var (key, value) in values)
        {
            if (value is int number)
            {
                store.SetInt(key, number);
            }
            else
            {
                store.SetString(key, (string)value);
            }
        }
        Assert.True(store.Save());
        File.Move(store.LivePath, _folder.File(name));
        // Removes the scratch folder so that later checks of the folder's contents find only the
        // named file.
        Directory.Delete(store.Folder, recursive: true);
    }

    /// <summary>Opens one file of the folder on its own, as if it were the live file.</summary>
    private FileSettingsStore ValuesIn(string name)
    {
        // Works on a copy because opening a store can move or remove files in its folder, which
        // would disturb what the test is looking at.
        var scratch = Path.Combine(_folder.Path, "read-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        File.Copy(_folder.File(name), Path.Combine(scratch, Live));
        var store = new FileSettingsStore(scratch);
        // Without this check a damaged file would show up only as missing values.
        Assert.Equal(SettingsLoadResult.Live, store.LoadResult);
        // The folder can go before the store is returned because the values are already in memory.
        // Callers should only read from the result.
        Directory.Delete(scratch, recursive: true);
        return store;
    }

    /// <summary>
    /// The UTF-8 cases are well-formed JSON apart from one bad sequence: 0xC3 needs a continuation
    /// byte, which 0x28 is not, and 0xFF never occurs in UTF-8. The last case is valid JSON whose
    /// text alone fills MaxFileLength, so the 11 bytes around it put it over the limit.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "blank", Encoding.UTF8.GetBytes("  \n\t ") },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"saveData\": \"AbC") },
        { "cut after a value", Encoding.UTF8.GetBytes("{\"isSoundEnabled\": 1,") },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x89, 0x50, 0x4E, 0x47] },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "a string that is not UTF-8", [.. "{\"name\": \""u8, 0xC3, 0x28, .. "\"}"u8] },
        { "a key that is not UTF-8", [.. "{\"na"u8, 0xFF, .. "me\": 1}"u8] },
        { "too long", [.. "{\"pad\": \""u8, .. Enumerable.Repeat((byte)'a', FileSettingsStore.MaxFileLength), .. "\"}"u8] },
    };

    /// <summary>Things that are no settings file at all in the live file's place.</summary>
    public static TheoryData<string> NotFiles => ["folder", "pipe", "link to a device"];

    /// <summary>
    /// Each case would defeat a plain read: a directory cannot be read as a file, a pipe without a
    /// writer blocks, and /dev/zero never ends. The store must treat them as a damaged file, moving
    /// the thing aside and loading the backup.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Something_other_than_a_regular_file_in_the_live_file_s_place_is_damage_never_a_hang(string what)
    {
        WriteSaved(Backup, ("score", 120));
        var live = _folder.File(Live);
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(live);
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", live)!)
                    await mkfifo.WaitForExitAsync();
                // File.Exists is true for a pipe, so a check for existence alone does not tell it
                // from a settings file.
                Assert.True(File.Exists(live));
                break;
            default:
                File.CreateSymbolicLink(live, "/dev/zero");
                break;
        }

        // Opens on another thread and races it against ten seconds, so a blocked read fails the
        // test and does not stall the whole run.
        var opening = Task.Run(() => Open());
        var first = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(first == opening, $"opening the store over a {what} did not return");
        // The task has finished by now. Awaiting it hands over the store, or rethrows what the
        // constructor threw.
        var store = await opening;

        Assert.Equal(SettingsLoadResult.Backup, store.LoadResult);
        Assert.Equal(120, store.GetInt("score"));
        Assert.Equal([_folder.File($"{Live}.corrupt-{Stamp}")], store.SetAsidePaths);
        Assert.True(store.Save());
        Assert.Equal(120, new FileSettingsStore(_folder.Path).GetInt("score"));
    }

    /// <summary>
    /// The first run saves 1 and 2, the second 3 and 4. The live file must end with 4 and the
    /// backup with 2; a backup renewed on every save would hold 3.
    /// </summary>
    [Fact]
    public void Each_save_swaps_in_a_whole_file_and_the_backup_is_the_previous_run_s_file()
    {
        var store = Open();
        Assert.Equal(SettingsLoadResult.New, store.LoadResult);

        store.SetInt("score", 1);
        Assert.True(store.Save());
        store.SetInt("score", 2);
        Assert.True(store.Save());
        // Within one run the saves only replace the live file.
        Assert.Equal([Live], _folder.Names());

        // This store finds a live file from an earlier run, so its first save turns that file into
        // the backup and its second leaves the backup alone.
        var next = Open();
        next.SetInt("score", 3);
        Assert.True(next.Save());
        next.SetInt("score", 4);
        Assert.True(next.Save());

        Assert.Equal([Live, Backup], _folder.Names());
        Assert.Equal(4, ValuesIn(Live).GetInt("score"));
        // The run before's last save: a record spoilt during this run can still be had from there.
        Assert.Equal(2, ValuesIn(Backup).GetInt("score"));
    }

    /// <summary>
    /// Whatever the damage, the values come from the backup and the bad bytes survive unchanged
    /// under the set-aside name, which the error in the log mentions so that a user can find the
    /// file.
    /// </summary>
    [Theory]
    // Not enumerated while the tests are discovered: one case is a file of 8 MiB, which would be copied
    // into the test list as text.
    [MemberData(nameof(BadFiles), DisableDiscoveryEnumeration = true)]
    public void An_unreadable_live_file_falls_back_to_the_backup_and_is_kept_aside(string what, byte[] bad)
    {
        WriteSaved(Backup, ("score", 120), ("name", "도미"));
        File.WriteAllBytes(_folder.File(Live), bad);

        var store = Open();

        Assert.Equal(SettingsLoadResult.Backup, store.LoadResult);
        Assert.Equal(120, store.GetInt("score"));
        Assert.Equal("도미", store.GetString("name"));
        var kept = _folder.File($"{Live}.corrupt-{Stamp}");
        Assert.Equal([kept], store.SetAsidePaths);
        Assert.Equal(bad, File.ReadAllBytes(kept));
        Assert.Contains(_log.OfLevel(LogLevel.Error), e => e.Message.Contains(kept, StringComparison.Ordinal));
        Assert.True(_log.Contains(LogLevel.Warn, "loaded the backup"), what);

        // The next save publishes a good live file and leaves both the backup and the bad copy alone.
        store.SetInt("score", 130);
        Assert.True(store.Save());
        Assert.Equal(130, new FileSettingsStore(_folder.Path).GetInt("score"));
        Assert.Equal(120, ValuesIn(Backup).GetInt("score"));
        Assert.Equal(bad, File.ReadAllBytes(kept));
    }

    /// <summary>
    /// With nothing left to load the store still opens and can be used, and both damaged files stay
    /// available under their own names.
    /// </summary>
    [Fact]
    public void When_both_files_are_unreadable_the_store_starts_empty_and_keeps_both()
    {
        File.WriteAllText(_folder.File(Live), "{\"a\":");
        File.WriteAllText(_folder.File(Backup), "}}}");

        var store = Open();

        Assert.Equal(SettingsLoadResult.Unreadable, store.LoadResult);
        Assert.False(store.HasKey("a"));
        // The comparison is in order, and ".bak" sorts before ".corrupt". It also shows that
        // neither original name is left behind.
        Assert.Equal(
            [Backup + ".corrupt-" + Stamp, Live + ".corrupt-" + Stamp],
            _folder.Names());
        Assert.Equal("{\"a\":", File.ReadAllText(_folder.File($"{Live}.corrupt-{Stamp}")));
        Assert.Equal("}}}", File.ReadAllText(_folder.File($"{Backup}.corrupt-{Stamp}")));
        Assert.True(_log.Contains(LogLevel.Error, "No readable settings"));

        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("a"));
    }

    /// <summary>
    /// The clock stands still, so both files get the same stamp and the second needs the "-2" to
    /// avoid overwriting the first. The first Open moves its file away, which frees the live name
    /// for the second.
    /// </summary>
    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(_folder.File(Live), "first");
        Open();
        File.WriteAllText(_folder.File(Live), "second");
        Open();

        Assert.Equal("first", File.ReadAllText(_folder.File($"{Live}.corrupt-{Stamp}")));
        Assert.Equal("second", File.ReadAllText(_folder.File($"{Live}.corrupt-{Stamp}-2")));
    }

    /// <summary>
    /// Differs from a damaged live file in that there is nothing to set aside, though the load
    /// result is Backup in both cases.
    /// </summary>
    [Fact]
    public void A_missing_live_file_with_a_backup_uses_the_backup()
    {
        WriteSaved(Backup, ("isTutorialDone", 1));
        var store = Open();
        Assert.Equal(SettingsLoadResult.Backup, store.LoadResult);
        Assert.Equal(1, store.GetInt("isTutorialDone"));
        Assert.Empty(store.SetAsidePaths);
    }

    /// <summary>
    /// The last case is complete, valid JSON and still must not win: a temp file counts for nothing
    /// until it has been swapped in.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"score\": 9")]
    [InlineData("{\"score\": 999}")]
    public void A_temp_file_left_by_an_interrupted_save_is_ignored_and_removed(string temp)
    {
        // The backup and the live file hold different scores, so the value read shows which file
        // it came from.
        WriteSaved(Backup, ("score", 1));
        WriteSaved(Live, ("score", 2));
        File.WriteAllText(_folder.File(Temp), temp);

        var store = Open();

        Assert.Equal(SettingsLoadResult.Live, store.LoadResult);
        Assert.Equal(2, store.GetInt("score"));
        Assert.Equal([Live, Backup], _folder.Names());
        Assert.True(_log.Contains(LogLevel.Warn, "interrupted save"));
    }

    /// <summary>
    /// FaultyFileSystem leaves a three-byte temp file before it throws, so the check of the
    /// folder's names also proves that the store cleans up after a failed write.
    /// </summary>
    [Fact]
    public void A_full_disk_fails_the_save_without_touching_the_files_and_the_next_save_retries()
    {
        var files = new FaultyFileSystem();
        var store = Open(files);
        store.SetInt("score", 1);
        Assert.True(store.Save());
        // A second run is needed to get a backup: its first save leaves live at 2 and the backup
        // at 1.
        store = Open(files);
        store.SetInt("score", 2);
        Assert.True(store.Save());
        var liveBefore = File.ReadAllBytes(_folder.File(Live));
        var backupBefore = File.ReadAllBytes(_folder.File(Backup));

        files.DiskFull = true;
        store.SetInt("score", 3);
        Assert.False(store.Save());
        // Nothing changed since the failed save, yet this one must try and fail again. Returning
        // true because there was nothing new to write would lose the 3.
        Assert.False(store.Save());

        Assert.Equal(3, store.GetInt("score"));
        Assert.Equal(liveBefore, File.ReadAllBytes(_folder.File(Live)));
        Assert.Equal(backupBefore, File.ReadAllBytes(_folder.File(Backup)));
        Assert.Equal([Live, Backup], _folder.Names());
        Assert.Equal(2, _log.OfLevel(LogLevel.Error).Count(e => e.Message.Contains("No space left", StringComparison.Ordinal)));

        files.DiskFull = false;
        Assert.True(store.Save());
        Assert.Equal(3, new FileSettingsStore(_folder.Path).GetInt("score"));
        Assert.True(_log.Contains(LogLevel.Info, "again after earlier failures"));
    }

    /// <summary>
    /// Opening must succeed although nothing can be written, and the value waits in memory until a
    /// save gets through.
    /// </summary>
    [Fact]
    public void A_read_only_folder_fails_the_save_and_keeps_the_values_for_a_later_save()
    {
        var files = new FaultyFileSystem { ReadOnly = true };
        var store = Open(files);
        store.SetString("saveData", "record");

        Assert.False(store.Save());
        Assert.Equal("record", store.GetString("saveData"));
        Assert.Empty(_folder.Names());
        Assert.True(_log.Contains(LogLevel.Error, "Read-only file system"));

        files.ReadOnly = false;
        Assert.True(store.Save());
        Assert.Equal("record", new FileSettingsStore(_folder.Path).GetString("saveData"));
    }

    [Fact]
    public void A_live_path_that_cannot_be_written_on_a_real_disk_fails_the_save_without_throwing()
    {
        // A directory where the file should be blocks the swap for real, even for root. (One there
        // at the start is set aside like a damaged file; this one turns up during the run.)
        var store = Open();
        // Made after Open, so the store has not seen it while loading and meets it only when it
        // swaps the temp file in.
        Directory.CreateDirectory(_folder.File(Live));
        store.SetInt("score", 5);

        Assert.False(store.Save());
        Assert.False(File.Exists(_folder.File(Temp)));

        // A delete that is not recursive works only on an empty directory, so this also shows that
        // the save put nothing inside.
        Directory.Delete(_folder.File(Live));
        Assert.True(store.Save());
        Assert.Equal(5, Open().GetInt("score"));
    }

    [Fact]
    public void A_temp_path_that_cannot_be_created_on_a_real_disk_fails_the_save_without_throwing()
    {
        Directory.CreateDirectory(_folder.File(Temp));
        var store = Open();
        store.SetInt("score", 5);
        Assert.False(store.Save());
        // Listing a missing directory throws, so this checks that the obstacle is still there as
        // well as empty.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.File(Temp)));
    }

    /// <summary>
    /// The constructor must cope with a path that cannot hold files. The value stays readable in
    /// memory and the file in the way keeps its content.
    /// </summary>
    [Fact]
    public void A_data_folder_that_is_a_file_gives_an_empty_store_whose_saves_fail()
    {
        var notAFolder = _folder.File("data");
        File.WriteAllText(notAFolder, "a file");
        var store = new FileSettingsStore(notAFolder, new Logger(_log));
        store.SetInt("score", 1);

        Assert.False(store.Save());
        Assert.Equal(1, store.GetInt("score"));
        Assert.Equal("a file", File.ReadAllText(notAFolder));
    }

    /// <summary>
    /// While the bad file cannot be moved, a save has to be refused: going ahead would destroy the
    /// bad file or make it the backup in place of the good 120.
    /// </summary>
    [Fact]
    public void A_bad_live_file_that_cannot_be_moved_aside_is_never_pushed_over_the_backup()
    {
        WriteSaved(Backup, ("score", 120));
        File.WriteAllText(_folder.File(Live), "{bad");
        // Blocks only moves to set-aside names, so the refusal of the save cannot be blamed on its
        // other moves.
        var files = new FaultyFileSystem { FailMoveTo = path => path.Contains(".corrupt-", StringComparison.Ordinal) };

        var store = Open(files);
        Assert.Equal(120, store.GetInt("score"));
        store.SetInt("score", 121);
        Assert.False(store.Save());
        Assert.Equal("{bad", File.ReadAllText(_folder.File(Live)));
        Assert.Equal(120, ValuesIn(Backup).GetInt("score"));

        files.FailMoveTo = null;
        // The same store moves the bad file aside during this save and then publishes 121, with no
        // need to reopen.
        Assert.True(store.Save());
        Assert.Equal("{bad", File.ReadAllText(_folder.File($"{Live}.corrupt-{Stamp}")));
        Assert.Equal(121, new FileSettingsStore(_folder.Path).GetInt("score"));
        Assert.Equal(120, ValuesIn(Backup).GetInt("score"));
    }

    /// <summary>
    /// Only strings and whole numbers within int are values here: 1.5 has a fraction and 3000000000
    /// is above 2147483647. The others move to their key plus ".unreadable" as JSON text. As
    /// "h.unreadable" is already taken by "older", the value of "h" goes to "h.unreadable-2".
    /// </summary>
    [Fact]
    public void Values_of_other_JSON_types_are_kept_aside_as_text_and_the_rest_of_the_file_is_kept()
    {
        File.WriteAllText(_folder.File(Live),
            "{\"a\": 1, \"b\": true, \"c\": 1.5, \"d\": \"x\", \"e\": 3000000000, \"f\": null, \"g\": [1], \"h.unreadable\": \"older\", \"h\": {}}");

        var store = Open();

        Assert.Equal(SettingsLoadResult.Live, store.LoadResult);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("x", store.GetString("d"));
        Assert.All(new[] { "b", "c", "e", "f", "g", "h" }, key => Assert.False(store.HasKey(key)));
        Assert.True(_log.Contains(LogLevel.Warn, "b, c, e, f, g, h"));
        Assert.True(store.Save());

        // Saved and read again, nothing the file held is gone.
        var again = Open();
        Assert.Equal("true", again.GetString("b.unreadable"));
        Assert.Equal("1.5", again.GetString("c.unreadable"));
        Assert.Equal("3000000000", again.GetString("e.unreadable"));
        Assert.Equal("null", again.GetString("f.unreadable"));
        Assert.Equal("[1]", again.GetString("g.unreadable"));
        Assert.Equal("older", again.GetString("h.unreadable"));
        Assert.Equal("{}", again.GetString("h.unreadable-2"));
    }
}
