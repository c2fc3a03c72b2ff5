/*
 * Holds the memory store and the file store to the same behaviour. Each test runs once per name in
 * Stores and gets from Open a store and a function that stands for a restart. Changes go to the
 * first store, and what the function returns shows what a next run would see.
 */
using Tessamar.Engine.Storage;

namespace Tessamar.Engine.Tests.Storage;

/// <summary>What every store must do, checked on both, including across a restart.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The file case opens the same folder anew while the first store still exists, so it sees only
    /// what has reached the disk. The memory case gets the same effect from Reopen.
    /// </summary>
    private (ISettingsStore Store, Func<ISettingsStore> Reopen) Open(string kind)
    {
        if (kind == "memory")
        {
            var memory = new MemorySettingsStore();
            return (memory, () => memory.Reopen());
        }
        return (new FileSettingsStore(_folder.Path), () => new FileSettingsStore(_folder.Path));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_keep_their_type_and_survive_a_restart(string kind)
    {
        var (store, reopen) = Open(kind);
        // Texts that are easily spoilt on the way through a file: empty, outside ASCII, characters
        // JSON must escape, and a long one, where 3000 bytes become 4000 base64 characters.
        var texts = new Dictionary<string, string>
        {
            ["empty"] = "",
            ["korean"] = "물고기 수족관",
            ["emoji"] = "🐠🫧",
            ["escapes"] = "quote \" backslash \\ tab \t newline \n nul \0 end",
            ["base64"] = Convert.ToBase64String(Enumerable.Range(0, 3000).Select(i => (byte)i).ToArray()),
            ["키"] = "unicode key",
        };
        var numbers = new Dictionary<string, int>
        {
            ["zero"] = 0, ["one"] = 1, ["negative"] = -7, ["min"] = int.MinValue, ["max"] = int.MaxValue,
        };
        foreach (var (k, v) in texts)
        {
            store.SetString(k, v);
        }
        foreach (var (k, v) in numbers)
        {
            store.SetInt(k, v);
        }
        Assert.True(store.Save());

        // The same checks run before and after the restart, so a value that changes only when
        // written and read back is caught too.
        foreach (var s in new[] { store, reopen() })
        {
            foreach (var (k, v) in texts)
            {
                Assert.Equal(v, s.GetString(k, "default"));
                // Reading a key as the other type must give the default, as if it were absent. No
                // stored number is -99, so the two cannot be confused.
                Assert.Equal(-99, s.GetInt(k, -99));
            }
            foreach (var (k, v) in numbers)
            {
                Assert.Equal(v, s.GetInt(k, -99));
                Assert.Equal("default", s.GetString(k, "default"));
                Assert.True(s.HasKey(k));
            }
            Assert.False(s.HasKey("absent"));
            Assert.Equal("", s.GetString("absent"));
            Assert.Equal(0, s.GetInt("absent"));
        }
    }

    /// <summary>
    /// A key holds one value of one type. The string pushes out the 5, so reading an int gives 0
    /// even after a restart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void Setting_the_other_type_replaces_the_value(string kind)
    {
        var (store, reopen) = Open(kind);
        store.SetInt("k", 5);
        store.SetString("k", "five");
        Assert.True(store.Save());
        var after = reopen();
        Assert.Equal("five", after.GetString("k"));
        Assert.Equal(0, after.GetInt("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Only_saved_changes_reach_the_next_run(string kind)
    {
        var (store, reopen) = Open(kind);
        store.SetInt("kept", 1);
        store.SetInt("deleted", 2);
        store.SetInt("all", 3);
        Assert.True(store.Save());

        store.DeleteKey("deleted");
        store.SetInt("unsaved", 4);
        // These checks come before the second save: the deletion and the new key exist only in the
        // running store, so a restart still finds the first save.
        Assert.Equal(3, reopen().GetInt("all"));
        Assert.True(reopen().HasKey("deleted"));
        Assert.False(reopen().HasKey("unsaved"));

        Assert.True(store.Save());
        Assert.False(reopen().HasKey("deleted"));
        Assert.Equal(4, reopen().GetInt("unsaved"));

        store.DeleteAll();
        Assert.False(store.HasKey("kept"));
        Assert.True(store.Save());
        Assert.False(reopen().HasKey("kept"));
    }
}
