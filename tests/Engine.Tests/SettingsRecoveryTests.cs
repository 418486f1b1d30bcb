/*
 * Opens FileSettingsStore over damaged, odd or oversized files and checks which values survive,
 * what is set aside and what is reported. A test prepares the store file in its own temporary
 * folder, calls Open, and reads the warnings back through Said. Stores made by Open share one
 * warnings writer, so the line counts cover all the opens in a test. Dispose removes the folder
 * afterwards.
 */
namespace Lanebreaker.Engine.Tests;

/// <summary>Damaged and strange stores: each plays on from the best whole copy there is and says so in one line.</summary>
public sealed class SettingsRecoveryTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run side by side apart. The folder is not created here; a
    /// test that writes the file by hand has to create it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanebreaker-recovery-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter warnings = new();

    private string StorePath => Path.Combine(folder, FileSettingsStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The clock stands still, so stores opened in one test all see the same moment.
    /// </summary>
    private FileSettingsStore Open() => new(folder, warnings, () => new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    private string[] Said() => warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void A_store_that_is_no_regular_file_is_left_alone_and_play_keeps_to_memory(string kind)
    {
        // Held until the test ends, so that the odd file is still in place for the checks on its
        // path.
        using var keep = OddFiles.Make(kind, StorePath);

        var store = OddFiles.Within(Open);
        store.SetInt("levelIndex", 3);

        Assert.Equal(3, store.GetInt("levelIndex"));
        Assert.False(store.Saved);
        // Opening and writing both meet the odd file, yet one line is said in all.
        Assert.Contains("in memory", Assert.Single(Said()), StringComparison.Ordinal);
        Assert.True(Path.Exists(StorePath));
        Assert.Null(store.QuarantinedPath);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"ints\":{\"levelCount\":")]
    [InlineData("{\"version\":9}")]
    [InlineData("\0\0\0\0")]
    public void An_unreadable_store_falls_back_to_the_save_before_it(string damage)
    {
        var first = Open();
        first.SetInt("levelCount", 4);
        // The second save turns the first into the previous copy. The damage then hits the file
        // holding 5, which is why 4 comes back.
        first.SetInt("levelCount", 5);
        File.WriteAllText(StorePath, damage);

        var store = Open();

        Assert.Equal(4, store.GetInt("levelCount"));
        var line = Assert.Single(Said());
        Assert.Contains("save before it", line, StringComparison.Ordinal);
        Assert.Contains(store.PreviousPath, line, StringComparison.Ordinal);
        Assert.Equal(damage, File.ReadAllText(store.QuarantinedPath!));
        // Opened before any new write, so the recovery must also hold for a later start. The null
        // writer discards its warnings.
        Assert.Equal(4, new FileSettingsStore(folder, TextWriter.Null).GetInt("levelCount"));
        store.SetInt("diamondCount", 9);
        var reopened = new FileSettingsStore(folder, TextWriter.Null);
        // The first write after a recovery must carry the recovered values along with the new one.
        Assert.Equal((4, 9), (reopened.GetInt("levelCount"), reopened.GetInt("diamondCount")));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData(null)]
    public void With_no_whole_copy_left_the_store_starts_fresh_and_says_so(string? previous)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, "{");
        if (previous != null)
        {
            File.WriteAllText(StorePath + FileSettingsStore.PreviousSuffix, previous);
        }

        var store = Open();

        Assert.Equal(0, store.GetInt("levelCount"));
        Assert.Contains("progress starts fresh", Assert.Single(Said()), StringComparison.Ordinal);
    }

    /// <summary>
    /// Five starts on the same content must agree on one copy, and changed content must get its
    /// own, which makes two files. The warning is not held back in the same way: six opens give six
    /// lines.
    /// </summary>
    [Fact]
    public void A_store_with_a_bad_key_is_copied_aside_once_however_often_the_game_starts()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, "{\"version\":1,\"ints\":{\"levelCount\":\"x\",\"diamondCount\":3}}");

        var copies = Enumerable.Range(0, 5).Select(_ => Open().QuarantinedPath).Distinct().ToList();
        File.WriteAllText(StorePath, "{\"version\":1,\"ints\":{\"levelCount\":\"y\",\"diamondCount\":3}}");
        var other = Open().QuarantinedPath;

        Assert.Single(copies);
        Assert.NotEqual(copies[0], other);
        Assert.Equal(2, Directory.GetFiles(folder, FileSettingsStore.FileName + ".bad-*").Length);
        Assert.Equal(6, Said().Length);
    }

    [Fact]
    public void Key_names_and_values_from_the_file_reach_the_terminal_escaped_and_short()
    {
        Directory.CreateDirectory(folder);
        // Ten characters of control codes and text plus 5000 letters make 5010, the length the
        // warning has to state. The control characters are written to the file as JSON escapes,
        // since JSON does not allow them raw inside a string.
        var key = "\u001b]0;owned\u0007" + new string('k', 5000);
        File.WriteAllText(StorePath, $"{{\"version\":1,\"ints\":{{\"{key.Replace("\u001b", "\\u001b").Replace("\u0007", "\\u0007")}\":\"\\u001b[2J\"}}}}");

        Open();

        var line = Assert.Single(Said());
        Assert.DoesNotContain('\u001b', line);
        Assert.DoesNotContain('\u0007', line);
        Assert.Contains("\\x1B]0;owned\\x07", line, StringComparison.Ordinal);
        Assert.Contains($"({key.Length} characters)", line, StringComparison.Ordinal);
        Assert.True(line.Length < 1000, line);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_past_its_cap_is_neither_read_nor_written(bool onDisk)
    {
        var store = Open();
        store.SetInt("levelCount", 2);
        // Two saves leave 2 in the previous copy and 3 in the file.
        store.SetInt("levelCount", 3);
        var before = File.ReadAllText(StorePath);
        if (onDisk)
        {
            // The text alone fills the cap, so the JSON around it pushes the file over. The store
            // then falls back to the previous copy and reads 2.
            File.WriteAllText(StorePath, "{\"version\":1,\"strings\":{\"x\":\"" + new string('a', FileSettingsStore.MaxBytes) + "\"}}");
            Assert.Equal(2, Open().GetInt("levelCount"));
            Assert.Contains($"at most {FileSettingsStore.MaxBytes}", Said()[^1], StringComparison.Ordinal);
            return;
        }

        store.SetString("junk", new string('a', FileSettingsStore.MaxBytes));

        Assert.False(store.Saved);
        // The refused write must leave the last good file exactly as it was.
        Assert.Equal(before, File.ReadAllText(StorePath));
        Assert.Contains($"past the {FileSettingsStore.MaxBytes}", Assert.Single(Said()), StringComparison.Ordinal);
    }
}
