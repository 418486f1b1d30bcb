/*
 * Writes damaged or oversized bytes as the settings file and opens a store over them. OpenOn does
 * the writing and opening and returns the store with the warnings it gave while opening; Mutate
 * and Junk produce the bytes. The tests then check that warnings and quarantine agree, that reads
 * answer and that a later write reaches the disk.
 */
using System.Text;

namespace Lanebreaker.Engine.Tests;

/// <summary>
/// Damaged and hostile settings files: whatever is on disk, the store opens without throwing,
/// answers reads, keeps what it could not read aside and saves again afterwards.
/// </summary>
public sealed class SettingsFuzzTests : IDisposable
{
    /// <summary>
    /// The digit 4 occurs once in this text, as the levelCount value. Mutate relies on that when it
    /// replaces "4", and it also matches the exact spelling of the version, levelCount and strings
    /// parts.
    /// </summary>
    private const string Sound = "{\"version\":1,\"ints\":{\"levelIndex\":2,\"levelCount\":4,\"diamondCount\":120,\"GuideQ\":1},\"strings\":{\"Guides0\":\"Up\"}}";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanebreaker-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Mutated_files_never_crash_the_store_and_a_bad_file_is_always_kept_aside()
    {
        // The fixed seed makes a failing round repeatable.
        var random = new Random(1224);
        for (int round = 0; round < 400; round++)
        {
            var content = Mutate(random, round);
            OpenOn(content, out var store, out var said);

            // A warning and a quarantined file must come together: neither may appear without the
            // other. Some mutations leave a valid file, and then both must be absent.
            Assert.Equal(said.Length == 0, store.QuarantinedPath == null);
            if (store.QuarantinedPath != null)
            {
                Assert.Equal(content, File.ReadAllBytes(store.QuarantinedPath));
            }
            _ = store.GetInt("levelIndex");
            _ = store.GetString("Guides0");
            store.SetInt("levelIndex", 1);
            Assert.True(store.Saved);
            // A second store reads from disk, so this proves the write was saved and not merely
            // held in memory.
            Assert.Equal(1, new FileSettingsStore(folder, TextWriter.Null).GetInt("levelIndex"));
            // Each round starts without the files of the previous one; OpenOn creates the folder
            // again.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("megabytes of junk")]
    [InlineData("deep nesting")]
    [InlineData("huge valid file")]
    public void Huge_or_deep_files_open_and_say_what_was_wrong(string kind)
    {
        // The junk is 3 MiB, the nested arrays go 100,000 deep where an object belongs, and the
        // valid file holds 100,001 integers.
        var content = kind switch
        {
            "megabytes of junk" => Junk(new Random(7), 3 << 20),
            "deep nesting" => Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":" + new string('[', 100_000) + new string(']', 100_000) + "}"),
            _ => Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"levelCount\":3" + string.Concat(Enumerable.Range(0, 100_000).Select(i => $",\"k{i}\":{i}")) + "}}"),
        };

        OpenOn(content, out var store, out var said);

        if (kind == "huge valid file")
        {
            Assert.Equal(3, store.GetInt("levelCount"));
            Assert.Equal("", said);
        }
        else
        {
            Assert.Equal(0, store.GetInt("levelCount"));
            Assert.Contains("could not be read", said);
            Assert.True(said.Length < 1000, "the message quotes the junk");
        }
    }

    private void OpenOn(byte[] content, out FileSettingsStore store, out string said)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, FileSettingsStore.FileName), content);
        var warnings = new StringWriter();
        store = new FileSettingsStore(folder, warnings);
        // Taken right after construction, so the text holds the warnings from opening and none
        // from later writes.
        said = warnings.ToString();
    }

    /// <summary>Flipped bytes, cut files, wrong types, out-of-range and negative numbers, duplicated and dropped fields.</summary>
    private static byte[] Mutate(Random random, int round)
    {
        var text = Sound;
        // The round number picks the kind of damage in turn, so 400 rounds use each kind at least
        // 66 times.
        switch (round % 6)
        {
            case 0:
                var bytes = Encoding.UTF8.GetBytes(text);
                // Overwrites one to four bytes, since the upper bound is exclusive. A byte may hit
                // the same place twice or keep its old value.
                for (int i = random.Next(1, 5); i > 0; i--)
                {
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }
                return bytes;
            case 1:
                // The cut is always shorter than the full text and may be empty.
                return Encoding.UTF8.GetBytes(text[..random.Next(text.Length)]);
            case 2:
                // Most of these are not 32-bit integers: 99999999999 is too large and -2147483649
                // is one below the minimum. -7 is a legal value, so that file stays sound.
                string[] values = ["\"abc\"", "1.5", "99999999999", "-2147483649", "-7", "null", "true", "[]", "{}", "1e400", "NaN"];
                return Encoding.UTF8.GetBytes(text.Replace("4", values[random.Next(values.Length)]));
            case 3:
                return Encoding.UTF8.GetBytes(text.Replace("\"levelCount\":4,", "\"levelCount\":4,\"levelCount\":5,"));
            case 4:
                // Drops the strings section, then either removes the version or makes it negative.
                return Encoding.UTF8.GetBytes(text.Replace(",\"strings\":{\"Guides0\":\"Up\"}", "").Replace("\"version\":1,", random.Next(2) == 0 ? "" : "\"version\":-1,"));
            default:
                return Junk(random, random.Next(1, 4096));
        }
    }

    private static byte[] Junk(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
