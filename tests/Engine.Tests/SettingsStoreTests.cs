namespace Lanebreaker.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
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
        store.SetInt("Guides0", 1);

        Assert.Equal(3, store.GetInt("levelIndex"));
        Assert.Equal(1, store.GetInt("Guides0"));
        Assert.Equal("", store.GetString("Guides0"));
        Assert.True(store.HasKey("levelIndex"));
        store.DeleteAll();
        Assert.False(store.HasKey("levelIndex"));
    }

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

        Assert.Equal(["settings.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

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

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"ints\":{\"levelIndex\":")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\":{\"levelIndex\":2}}")]
    [InlineData("{\"version\":2,\"ints\":{}}")]
    [InlineData("{\"version\":\"one\"}")]
    [InlineData("{\"version\":1,\"ints\":{\"levelIndex\":\"two\"}}")]
    [InlineData("{\"version\":1,\"ints\":{\"levelIndex\":2.5}}")]
    [InlineData("{\"version\":1,\"ints\":{\"levelIndex\":null}}")]
    [InlineData("{\"version\":1,\"strings\":{\"Guides0\":3}}")]
    [InlineData("{\"version\":1,\"ints\":[1]}")]
    [InlineData("{\"version\":1,\"ints\":{\"levelIndex\":1,\"levelIndex\":2}}")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, content);

        var store = Open();

        Assert.Equal(0, store.GetInt("levelIndex"));
        var aside = Path.Combine(folder, "settings.json.corrupt-20260304T050607Z");
        Assert.Equal(aside, store.QuarantinedPath);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        Assert.Contains(path, warnings.ToString());
        Assert.Contains(aside, warnings.ToString());

        store.SetInt("levelIndex", 1);
        Assert.Equal(1, Open().GetInt("levelIndex"));
    }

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

    [Fact]
    public void The_default_folder_is_under_the_xdg_data_home_when_set()
    {
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
            Assert.Equal(Path.Combine(folder, "lanebreaker"), FileSettingsStore.DefaultDirectory("Lanebreaker"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/path");
            Assert.NotEqual(Path.Combine("relative/path", "lanebreaker"), FileSettingsStore.DefaultDirectory("Lanebreaker"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }

    private FileSettingsStore Open() => new(folder, warnings, () => Stamp);
}
