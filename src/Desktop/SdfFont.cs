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

    public static SdfFont Load(string? path)
    {
        if (path != null)
        {
            var loaded = TryLoad(path);
            if (loaded != null)
            {
                return loaded;
            }
            Console.Error.WriteLine($"Font {path} could not be read; using the built-in font.");
        }
        else
        {
            Console.Error.WriteLine("No sans-serif font was found (fontconfig and the usual folders); using the built-in font.");
        }
        return new SdfFont(Raylib.GetFontDefault(), isDistanceField: false);
    }

    /// <summary>Width of the text at a pixel size, up to the end or the first line break.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        for (int i = 0; i < text.Length && text[i] != '\n'; i++)
        {
            width += Advance(text[i], size);
        }
        return width;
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

    private static SdfFont? TryLoad(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = points)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, cps, points.Length, FontType.Sdf);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, BaseSize, 2, 1);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = points.Length,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new SdfFont(font, isDistanceField: true);
    }
}
