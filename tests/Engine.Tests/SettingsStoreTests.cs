/*
 * Covers the ordinary contract of the settings stores: defaults, writes that last, batches, bad
 * files, failed saves, the folder lock and the default folder. Most tests put a file or an
 * obstacle in a private temporary folder, open a FileSettingsStore on it, and check the values,
 * the files left behind and the warning text. Opening a second store on the same folder stands for
 * a restart, and shows what really reached the disk. Dispose deletes the folder.
 */
namespace Lanebreaker.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Quarantine file names contain this moment, so changing it means changing the names spelled
    /// out in the tests below.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanebreaker-settings-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter warnings = new();

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The names are turned into stores inside the test, so both kinds must meet the same
    /// expectations.
    /// </summary>
    public static TheoryData<string> Stores => new() { "file", "memory" };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_read_back_with_defaults_for_missing_keys(string kind)
    {
        ISettingsStore store = kind == "file" ? Open() : new MemorySettingsStore();

        Assert.Equal(0, store.GetInt("levelIndex"));
        Assert.Equal("", store.GetString("Guides0"));
        Assert.Equal(7, store.GetInt("levelIndex", 7));
        store.SetInt("levelIndex", 3);
        store.SetString("Guides0", "RockWall");
        // A key holds one kind of value at a time: writing an int over the string makes the string
        // read as missing.
        store.SetInt("Guides0", 1);

        Assert.Equal(3, store.GetInt("levelIndex"));
        Assert.Equal(1, store.GetInt("Guides0"));
        Assert.Equal("", store.GetString("Guides0"));
        Assert.True(store.HasKey("levelIndex"));
        store.DeleteAll();
        Assert.False(store.HasKey("levelIndex"));
    }

    /// <summary>
    /// There is no save or close call, so a setter has to have written the file by the time it
    /// returns. The quotes, the accented letter and the line break check the escaping both ways.
    /// </summary>
    [Fact]
    public void Every_write_survives_a_new_store_over_the_same_folder()
    {
        var first = Open();
        first.SetInt("levelCount", 12);
        first.SetInt("diamondCount", -5);
        first.SetString("Guides3", "Treasure \"gold\" ü\n");

        var second = Open();

        Assert.Equal(12, second.GetInt("levelCount"));
        Assert.Equal(-5, second.GetInt("diamondCount"));
        Assert.Equal("Treasure \"gold\" ü\n", second.GetString("Guides3"));
        Assert.Equal("", warnings.ToString());
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_still_reads()
    {
        Directory.CreateDirectory(folder);
        // This encoding makes WriteAllText put the mark in front of the JSON, as some editors do.
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"version\": 1, \"ints\": {\"levelIndex\": 4}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(4, Open().GetInt("levelIndex"));
        Assert.Equal("", warnings.ToString());
    }

    [Fact]
    public void Writes_leave_no_temporary_file()
    {
        var store = Open();
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("levelIndex", i);
        }

        // Directory listings come in no promised order, hence the sort. The previous copy is
        // expected to stay; the .tmp file is not.
        Assert.Equal(["settings.json", "settings.json.previous"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The leftover is ignored when the store opens, and the next save has to get past it and leave
    /// none behind.
    /// </summary>
    [Fact]
    public void A_temporary_file_left_by_a_crash_does_not_matter()
    {
        Open().SetInt("levelIndex", 2);
        File.WriteAllText(Path.Combine(folder, "settings.json.tmp"), "{\"version\":1,\"ints\":{\"lev");

        var store = Open();
        Assert.Equal(2, store.GetInt("levelIndex"));
        store.SetInt("levelIndex", 4);
        Assert.Equal(4, Open().GetInt("levelIndex"));
        Assert.False(File.Exists(Path.Combine(folder, "settings.json.tmp")));
    }

    /// <summary>
    /// Faults in the overall shape reject the file as a whole. In the last row levelIndex is a
    /// valid 2, but the strings part is an array, so even that value reads as 0.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"ints\":{\"levelIndex\":")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\":{\"levelIndex\":2}}")]
    [InlineData("{\"version\":2,\"ints\":{}}")]
    [InlineData("{\"version\":\"one\"}")]
    [InlineData("{\"version\":1,\"ints\":[1]}")]
    [InlineData("{\"version\":1,\"ints\":{\"levelIndex\":2},\"strings\":[]}")]
    public void A_file_of_the_wrong_shape_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, content);

        var store = Open();

        Assert.Equal(0, store.GetInt("levelIndex"));
        var aside = Path.Combine(folder, "settings.json.corrupt-20260304T050607Z");
        Assert.Equal(aside, store.QuarantinedPath);
        Assert.Equal(content, File.ReadAllText(aside));
        // The file is moved and not copied, so nothing is left at its old path until the next
        // write.
        Assert.False(File.Exists(path));
        Assert.Contains(path, warnings.ToString());
        Assert.Contains(aside, warnings.ToString());

        store.SetInt("levelIndex", 1);
        Assert.Equal(1, Open().GetInt("levelIndex"));
    }

    /// <summary>
    /// Here the shape is right and one entry is bad, so the rest of the file is kept. The long
    /// numbers lie outside the range of an int, and the last row repeats the key, which yields the
    /// default and neither 1 nor 2.
    /// </summary>
    [Theory]
    [InlineData("levelIndex", "\"abc\"")]
    [InlineData("levelIndex", "1.5")]
    [InlineData("levelIndex", "99999999999")]
    [InlineData("levelIndex", "-99999999999")]
    [InlineData("levelIndex", "null")]
    [InlineData("levelIndex", "{\"deep\":[1,2]}")]
    [InlineData("levelIndex", "1, \"levelIndex\": 2")]
    public void One_bad_value_defaults_only_its_own_key_and_keeps_the_file_aside(string key, string value)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.json");
        // The value goes in as raw JSON, so a row can supply a number, an object or, after a
        // comma, a second entry. Good entries stand on both sides of it to show that reading goes
        // on past the bad one.
        var content = $"{{\"version\":1,\"ints\":{{\"levelCount\":4,\"{key}\":{value},\"diamondCount\":120}},\"strings\":{{\"Guides0\":\"Up\"}}}}";
        File.WriteAllText(path, content);

        var store = Open();

        Assert.Equal(0, store.GetInt(key));
        Assert.Equal(4, store.GetInt("levelCount"));
        Assert.Equal(120, store.GetInt("diamondCount"));
        Assert.Equal("Up", store.GetString("Guides0"));
        Assert.Equal(content, File.ReadAllText(store.QuarantinedPath!));
        // Unlike a file of the wrong shape, this one stays in place and a copy is set aside.
        Assert.Equal(content, File.ReadAllText(path));
        var said = warnings.ToString();
        Assert.Contains($"\"ints.{key}\"", said);
        Assert.Contains(store.QuarantinedPath!, said);
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        // Saving again rewrites the file, and must not lose the good values that were not touched.
        store.SetInt("levelCount", 5);
        var reopened = Open();
        Assert.Equal(5, reopened.GetInt("levelCount"));
        Assert.Equal(120, reopened.GetInt("diamondCount"));
    }

    /// <summary>
    /// The same rule for the strings part: a number there is not turned into text, and the
    /// neighbouring slot and the ints are kept.
    /// </summary>
    [Fact]
    public void A_string_slot_holding_a_number_defaults_that_slot_alone()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"version\":1,\"ints\":{\"GuideQ\":2},\"strings\":{\"Guides0\":3,\"Guides1\":\"Down\"}}");

        var store = Open();

        Assert.Equal("", store.GetString("Guides0"));
        Assert.Equal("Down", store.GetString("Guides1"));
        Assert.Equal(2, store.GetInt("GuideQ"));
        Assert.Contains("\"strings.Guides0\"", warnings.ToString());
    }

    [Fact]
    public void A_batch_is_one_write_whose_values_read_back_at_once_and_land_together()
    {
        var store = Open();
        store.SetInt("levelCount", 1);
        var path = Path.Combine(folder, "settings.json");
        var before = File.ReadAllText(path);

        using (store.Batch())
        {
            store.SetInt("levelCount", 2);
            using (store.Batch())
            {
                store.SetString("Guides0", "Plant");
            }
            Assert.Equal(2, store.GetInt("levelCount"));
            // The inner batch has ended by now, yet the file is unchanged: the write waits for the
            // outermost batch.
            Assert.Equal(before, File.ReadAllText(path));
            store.SetInt("diamondCount", 9);
        }

        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("levelCount"));
        Assert.Equal("Plant", reopened.GetString("Guides0"));
        Assert.Equal(9, reopened.GetInt("diamondCount"));

        var memory = new MemorySettingsStore();
        using (memory.Batch())
        {
            memory.SetInt("a", 1);
            memory.SetInt("b", 2);
        }
        // A batch with no changes must not count as a write, so the total stays at 1.
        using (memory.Batch())
        {
        }
        Assert.Equal(1, memory.WriteCount);
    }

    /// <summary>
    /// Two writes fail, but there is one warning. Memory keeps the new value for this run while the
    /// file keeps the last one that was saved.
    /// </summary>
    [Fact]
    public void A_store_that_cannot_save_says_so_once_and_never_touches_the_file()
    {
        var first = Open();
        first.SetInt("levelCount", 7);
        var path = Path.Combine(folder, "settings.json");
        var before = File.ReadAllText(path);
        // A folder where the temporary file goes fails every write, as a read-only or full folder does.
        Directory.CreateDirectory(path + ".tmp");

        var store = Open();
        store.SetInt("levelCount", 8);
        store.SetInt("diamondCount", 50);

        Assert.False(store.Saved);
        Assert.Equal(8, store.GetInt("levelCount"));
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Something that is not a file must not be moved aside as if it were a corrupt one, so the
    /// folder has to be there afterwards.
    /// </summary>
    [Fact]
    public void A_settings_file_that_is_a_folder_is_left_alone_with_a_warning()
    {
        var path = Path.Combine(folder, "settings.json");
        Directory.CreateDirectory(path);

        var store = Open();
        store.SetInt("levelIndex", 3);

        Assert.Equal(3, store.GetInt("levelIndex"));
        Assert.True(Directory.Exists(path));
        Assert.Contains("is a folder", warnings.ToString());
        Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_keeps_progress_in_memory()
    {
        // A file where the folder should be: no one can create the folder.
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");

        // The path runs through a plain file, so creating the folder fails; opening the store must
        // still not throw.
        var store = new FileSettingsStore(Path.Combine(blocked, "lanebreaker"), warnings, () => Stamp);
        store.SetInt("levelCount", 2);

        Assert.Equal(2, store.GetInt("levelCount"));
        Assert.False(store.Saved);
        Assert.Contains("in memory", warnings.ToString());
        Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The lock holds even between two attempts in one process, where the second gets null and no
    /// exception. Leaving the using block releases it.
    /// </summary>
    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(folder));
        }
        using var again = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    /// <summary>
    /// The clock is fixed, so both quarantines would take the same name. The second has to find a
    /// free one, or the first player file would be lost.
    /// </summary>
    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_overwrite_the_first()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, "first");
        Open();
        File.WriteAllText(path, "second");

        var store = Open();

        Assert.Equal("first", File.ReadAllText(Path.Combine(folder, "settings.json.corrupt-20260304T050607Z")));
        Assert.Equal("second", File.ReadAllText(store.QuarantinedPath!));
    }

    /// <summary>
    /// The store opens before the obstacle appears, so the failure comes in the write itself.
    /// </summary>
    [Fact]
    public void A_write_that_cannot_be_saved_is_kept_in_memory_and_reported()
    {
        var store = Open();
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(Path.Combine(folder, "settings.json.tmp"));

        store.SetInt("levelIndex", 5);

        Assert.Equal(5, store.GetInt("levelIndex"));
        Assert.Contains("settings.json", warnings.ToString());
    }

    /// <summary>
    /// Environment values come in through a lookup function, so the real ones are not touched. A
    /// relative or empty first value falls back to the home folder, and a home that is missing,
    /// relative or empty gives null.
    /// </summary>
    [Theory]
    [InlineData("xdg", "home", "xdg/lanebreaker")]
    [InlineData("relative/path", "home", "home/.local/share/lanebreaker")]
    [InlineData("", "home", "home/.local/share/lanebreaker")]
    [InlineData("", "missing-home", null)]
    [InlineData("relative/path", "relative-home", null)]
    [InlineData("", "", null)]
    public void The_default_folder_follows_an_absolute_xdg_data_home_or_an_existing_home(string xdg, string home, string? expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Just the home folder is created, so the first row shows that the XDG folder need not
        // exist yet.
        Directory.CreateDirectory(Path.Combine(folder, "home"));
        // Names that should be absolute are placed under the test folder; the relative and empty
        // ones pass through unchanged.
        string Rooted(string value) => value is "xdg" or "home" or "missing-home" ? Path.Combine(folder, value) : value;
        string? Variable(string name) => name switch
        {
            "XDG_DATA_HOME" => Rooted(xdg),
            "HOME" => Rooted(home),
            _ => null,
        };
        Assert.Equal(expected == null ? null : Path.Combine(folder, expected), FileSettingsStore.DefaultDirectory("Lanebreaker", Variable));
    }

    /// <summary>
    /// Repeated calls use the same folder, clock and warnings writer, so a second call acts as the
    /// next start of the game.
    /// </summary>
    private FileSettingsStore Open() => new(folder, warnings, () => Stamp);
}
