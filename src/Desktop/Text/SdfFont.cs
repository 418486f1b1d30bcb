using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Lanebreaker.Desktop;

/// <summary>
/// A font whose glyphs are signed distance fields, so text stays sharp at every size and scale:
/// one atlas serves the 540×960 window, a 1080×1920 one and a growing panel's tween alike.
/// Falls back to the drawing library's small built-in bitmap font when no font file is found.
/// </summary>
public sealed unsafe class SdfFont : IDisposable
{
    private const int BaseSize = 64;

    /// <summary>Larger than any font file a system ships; past it the file is no font.</summary>
    private const int MaxFontBytes = 64 << 20;

    /// <summary>Beyond this many cores the runs of glyphs are too short to gain.</summary>
    private const int MaxGlyphRuns = 8;

    private readonly Font font;
    private readonly Dictionary<int, int> glyphIndex = [];
    private readonly int fallbackGlyph;

    private SdfFont(Font font, bool isDistanceField)
    {
        this.font = font;
        IsDistanceField = isDistanceField;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            glyphIndex[font.Glyphs[i].Value] = i;
        }
        fallbackGlyph = glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>False for the built-in bitmap font, which is drawn without the distance-field shader.</summary>
    public bool IsDistanceField { get; }

    /// <summary>
    /// A drawable font of an atlas from <see cref="Prepare"/>; needs the window. Without an
    /// atlas (no font file, or one that could not be read) it is the built-in font.
    /// </summary>
    public static SdfFont Load(string? path, FontAtlas? atlas)
    {
        if (atlas != null)
        {
            return new SdfFont(Upload(atlas), isDistanceField: true);
        }
        Console.Error.WriteLine(path != null
            ? $"Font {path} could not be read; using the built-in font."
            : "No sans-serif font was found (fontconfig and the usual folders); using the built-in font.");
        return new SdfFont(Raylib.GetFontDefault(), isDistanceField: false);
    }

    public float Advance(char c, float size)
    {
        int i = Index(c);
        float advance = font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
        return advance * size / font.BaseSize + (IsDistanceField ? 0f : size / 10f);
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>, y down.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, RlColor color)
    {
        float scale = size / font.BaseSize;
        float x = position.X;
        for (int c = 0; c < text.Length; c++)
        {
            int i = Index(text[c]);
            var rec = font.Recs[i];
            var glyph = font.Glyphs[i];
            if (text[c] != ' ' && rec.Width > 0)
            {
                var dest = new Rectangle(x + glyph.OffsetX * scale, position.Y + glyph.OffsetY * scale, rec.Width * scale, rec.Height * scale);
                Raylib.DrawTexturePro(font.Texture, rec, dest, Vector2.Zero, 0f, color);
            }
            x += Advance(text[c], size);
        }
    }

    public void Dispose()
    {
        if (IsDistanceField)
        {
            Raylib.UnloadFont(font);
        }
    }

    private int Index(char c) => glyphIndex.TryGetValue(c, out int i) ? i : fallbackGlyph;

    /// <summary>
    /// The distance-field atlas of the font file, from the cache in <paramref name="cacheFolder"/>
    /// or built and kept there; null when the file cannot be read. A cache that cannot be
    /// written is named in <paramref name="cacheProblem"/>. Needs no window, so it may run on
    /// another thread while the window opens.
    /// </summary>
    public static FontAtlas? Prepare(string path, string cacheFolder, out string? cacheProblem)
    {
        cacheProblem = null;
        var points = Codepoints();
        string key;
        try
        {
            key = FontAtlasCache.Key(path, BaseSize, points);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var entry = FontAtlasCache.EntryPath(cacheFolder, key);
        var atlas = FontAtlasCache.TryRead(entry, key);
        if (atlas == null)
        {
            atlas = Generate(path, points);
            if (atlas == null)
            {
                return null;
            }
            try
            {
                FontAtlasCache.Write(entry, key, atlas);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                cacheProblem = e.Message;
            }
        }
        return atlas;
    }

    /// <summary>Printable Latin-1 and the typographic marks that texts use.</summary>
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193]);
        return codepoints.ToArray();
    }

    /// <summary>
    /// Renders the glyphs as distance fields and packs them into an atlas; the slow part of a
    /// start without a cache. Each glyph's field is its own work, so runs of glyphs are rendered
    /// on several cores at once and gathered in order: the atlas is the one a single run makes.
    /// </summary>
    private static FontAtlas? Generate(string path, int[] points)
    {
        byte[] data;
        try
        {
            data = Lanebreaker.Engine.BoundedFile.ReadBytes(path, MaxFontBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        int runs = Math.Clamp(Environment.ProcessorCount - 1, 1, MaxGlyphRuns);
        int perRun = (points.Length + runs - 1) / runs;
        var parts = new nint[runs];
        Parallel.For(0, runs, run =>
        {
            int first = run * perRun;
            int count = Math.Min(perRun, points.Length - first);
            if (count <= 0)
            {
                return;
            }
            fixed (byte* bytes = data)
            fixed (int* cps = &points[first])
            {
                parts[run] = (nint)Raylib.LoadFontData(bytes, data.Length, BaseSize, cps, count, FontType.Sdf);
            }
        });
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * points.Length));
        bool complete = true;
        for (int run = 0; run < runs; run++)
        {
            int first = run * perRun;
            int count = Math.Min(perRun, points.Length - first);
            if (count <= 0)
            {
                continue;
            }
            var part = (GlyphInfo*)parts[run];
            if (part == null)
            {
                complete = false;
                new Span<GlyphInfo>(glyphs + first, count).Clear();
                continue;
            }
            // The glyphs' images move to the gathered array, which frees them with itself.
            new ReadOnlySpan<GlyphInfo>(part, count).CopyTo(new Span<GlyphInfo>(glyphs + first, count));
            Raylib.MemFree(part);
        }
        if (!complete)
        {
            Raylib.UnloadFontData(glyphs, points.Length);
            return null;
        }
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, BaseSize, 2, 1);
        var atlasGlyphs = new AtlasGlyph[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var g = glyphs[i];
            var r = recs[i];
            atlasGlyphs[i] = new AtlasGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, r.X, r.Y, r.Width, r.Height);
        }
        var pixels = new byte[Raylib.GetPixelDataSize(image.Width, image.Height, image.Format)];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        var atlas = new FontAtlas(image.Width, image.Height, (int)image.Format, pixels, atlasGlyphs);
        Raylib.UnloadImage(image);
        Raylib.UnloadFontData(glyphs, points.Length);
        Raylib.MemFree(recs);
        return atlas;
    }

    /// <summary>Makes a drawable font of an atlas, in memory the drawing library frees when the font is unloaded.</summary>
    private static Font Upload(FontAtlas atlas)
    {
        int count = atlas.Glyphs.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * count));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * count));
        for (int i = 0; i < count; i++)
        {
            var g = atlas.Glyphs[i];
            glyphs[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
        }
        var pixels = Raylib.MemAlloc((uint)atlas.Pixels.Length);
        atlas.Pixels.CopyTo(new Span<byte>(pixels, atlas.Pixels.Length));
        var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = (PixelFormat)atlas.Format };
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(image),
        };
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
