/*
 * Writes a tiny atlas through FontAtlasCache and checks when it may be read back. TryRead must
 * answer null, not throw, for a wrong key, a missing file, an odd kind of file or damaged bytes.
 * Each test case runs on a new instance with its own folder, which Dispose removes.
 */
using Lanebreaker.Engine.Tests;

namespace Lanebreaker.Desktop.Tests;

public sealed class FontAtlasCacheTests : IDisposable
{
    /// <summary>
    /// The |64| part is what a test below swaps for |48| to get a key that differs in one field
    /// only.
    /// </summary>
    private const string Key = "font.ttf|1234|5678|64|65,66,";

    /// <summary>
    /// Sixteen bytes for 4 x 2 pixels make two bytes a pixel. All differ, so a lost or shifted byte
    /// shows.
    /// </summary>
    private static readonly FontAtlas Atlas = new(4, 2, 2, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16],
    [
        new AtlasGlyph('A', 1, -2, 30, 0f, 0f, 2f, 2f),
        new AtlasGlyph('B', 0, 3, 28, 2f, 0f, 2f, 2f),
    ]);

    /// <summary>
    /// Only the path is made here; in the tests that do not create the folder, the cache has to.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"lanebreaker-atlas-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_stored_atlas_reads_back_whole_and_only_for_its_key()
    {
        var path = FontAtlasCache.EntryPath(folder, Key);
        FontAtlasCache.Write(path, Key, Atlas);

        var read = FontAtlasCache.TryRead(path, Key);

        Assert.NotNull(read);
        Assert.Equal((Atlas.Width, Atlas.Height, Atlas.Format), (read.Width, read.Height, read.Format));
        Assert.Equal(Atlas.Pixels, read.Pixels);
        Assert.Equal(Atlas.Glyphs, read.Glyphs);
        // The path is the same and only the key differs, so the entry itself must be checked
        // against the key.
        Assert.Null(FontAtlasCache.TryRead(path, Key.Replace("|64|", "|48|", StringComparison.Ordinal)));
        Assert.Null(FontAtlasCache.TryRead(Path.Combine(folder, "missing.atlas"), Key));
        // One file in the folder means that Write left no temporary file beside the entry.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void An_entry_that_is_no_regular_file_is_passed_over_at_once_and_built_again(string kind)
    {
        var path = FontAtlasCache.EntryPath(folder, Key);
        using var keep = OddFiles.Make(kind, path);

        Assert.Null(OddFiles.Within(() => FontAtlasCache.TryRead(path, Key)));
        // Writing over the odd entry must leave a readable one, except where a folder has its
        // place.
        if (kind != "folder")
        {
            FontAtlasCache.Write(path, Key, Atlas);
            Assert.Equal(Atlas.Pixels, FontAtlasCache.TryRead(path, Key)!.Pixels);
        }
    }

    [Theory]
    [InlineData("flip first", 0)]
    [InlineData("flip middle", 40)]
    [InlineData("flip last", -1)]
    [InlineData("cut", 20)]
    [InlineData("empty", 0)]
    public void A_damaged_entry_is_not_used(string damage, int at)
    {
        var path = FontAtlasCache.EntryPath(folder, Key);
        FontAtlasCache.Write(path, Key, Atlas);
        var bytes = File.ReadAllBytes(path);
        // A negative position counts from the end: -1 is the last byte.
        int index = at < 0 ? bytes.Length + at : at;
        bytes = damage switch
        {
            "cut" => bytes[..(bytes.Length - index)],
            "empty" => [],
            _ => Flip(bytes, index),
        };
        File.WriteAllBytes(path, bytes);

        Assert.Null(FontAtlasCache.TryRead(path, Key));
    }

    [Fact]
    public void The_key_changes_when_the_font_file_changes()
    {
        Directory.CreateDirectory(folder);
        var font = Path.Combine(folder, "face.ttf");
        File.WriteAllBytes(font, [1, 2, 3]);
        int[] glyphs = ['A', 'B'];
        var before = FontAtlasCache.Key(font, 64, glyphs);

        // One byte longer, so the files differ in length even if both writes get the same time
        // stamp.
        File.WriteAllBytes(font, [1, 2, 3, 4]);

        Assert.NotEqual(before, FontAtlasCache.Key(font, 64, glyphs));
        Assert.NotEqual(FontAtlasCache.Key(font, 64, glyphs), FontAtlasCache.Key(font, 64, ['A']));
        Assert.NotEqual(FontAtlasCache.Key(font, 64, glyphs), FontAtlasCache.Key(font, 32, glyphs));
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        bytes[index] ^= 0x40;
        return bytes;
    }
}
