using System.Security.Cryptography;
using System.Text;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>One glyph of a font atlas: its code point, placement and advance, and its rectangle in the atlas.</summary>
public readonly record struct AtlasGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height);

/// <summary>A generated font atlas: the pixels of its image (in the drawing library's pixel format) and its glyphs.</summary>
public sealed record FontAtlas(int Width, int Height, int Format, byte[] Pixels, AtlasGlyph[] Glyphs);

/// <summary>
/// Keeps generated distance-field atlases in the user's cache folder, so the fonts are built once
/// and not at every start. An entry is keyed by the font file (path, length, time written), the
/// size and the glyphs; it ends in a hash of its contents, so a torn or corrupt entry is seen,
/// ignored and built again.
/// </summary>
public static class FontAtlasCache
{
    private const int Magic = 0x41464C42;
    private const int FormatVersion = 1;
    private const int HashLength = 32;
    private const int MaxSide = 8192;
    private const int MaxGlyphs = 4096;

    /// <summary>Well over any atlas the game builds; a larger entry is damage and is built again.</summary>
    private const int MaxEntryBytes = 64 << 20;

    /// <summary>What an entry must match: the font file as it is now, the size and the glyphs asked for.</summary>
    public static string Key(string fontPath, int size, ReadOnlySpan<int> codepoints)
    {
        var file = new FileInfo(fontPath);
        var key = new StringBuilder();
        key.Append(Path.GetFullPath(fontPath)).Append('|').Append(file.Length).Append('|').Append(file.LastWriteTimeUtc.Ticks).Append('|').Append(size).Append('|');
        foreach (int c in codepoints)
        {
            key.Append(c).Append(',');
        }
        return key.ToString();
    }

    /// <summary>The entry's file in <paramref name="folder"/>, named after a hash of the key.</summary>
    public static string EntryPath(string folder, string key) =>
        Path.Combine(folder, $"sdf-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)).AsSpan(0, 8))}.atlas");

    /// <summary>The atlas stored for the key, or null when there is none or it is damaged or for another key.</summary>
    public static FontAtlas? TryRead(string path, string key)
    {
        byte[] data;
        try
        {
            data = BoundedFile.ReadBytes(path, MaxEntryBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length < HashLength || !SHA256.HashData(data.AsSpan(0, data.Length - HashLength)).AsSpan().SequenceEqual(data.AsSpan(data.Length - HashLength)))
        {
            return null;
        }
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data, 0, data.Length - HashLength), Encoding.UTF8);
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion || reader.ReadString() != key)
            {
                return null;
            }
            int width = reader.ReadInt32();
            int height = reader.ReadInt32();
            int format = reader.ReadInt32();
            int glyphCount = reader.ReadInt32();
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || glyphCount is < 1 or > MaxGlyphs)
            {
                return null;
            }
            var glyphs = new AtlasGlyph[glyphCount];
            for (int i = 0; i < glyphCount; i++)
            {
                glyphs[i] = new AtlasGlyph(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            int pixelBytes = reader.ReadInt32();
            if (pixelBytes < 1 || pixelBytes > reader.BaseStream.Length - reader.BaseStream.Position)
            {
                return null;
            }
            var pixels = reader.ReadBytes(pixelBytes);
            return reader.BaseStream.Position == reader.BaseStream.Length ? new FontAtlas(width, height, format, pixels, glyphs) : null;
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Stores the atlas for the key; written aside and then moved in place, so a reader never sees half an entry.</summary>
    public static void Write(string path, string key, FontAtlas atlas)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(key);
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            writer.Write(atlas.Format);
            writer.Write(atlas.Glyphs.Length);
            foreach (var g in atlas.Glyphs)
            {
                writer.Write(g.Value);
                writer.Write(g.OffsetX);
                writer.Write(g.OffsetY);
                writer.Write(g.AdvanceX);
                writer.Write(g.X);
                writer.Write(g.Y);
                writer.Write(g.Width);
                writer.Write(g.Height);
            }
            writer.Write(atlas.Pixels.Length);
            writer.Write(atlas.Pixels);
        }
        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var aside = $"{path}.{Environment.ProcessId}.tmp";
        File.WriteAllBytes(aside, stream.ToArray());
        File.Move(aside, path, overwrite: true);
    }
}
