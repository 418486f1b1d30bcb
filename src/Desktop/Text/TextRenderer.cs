using System.Numerics;
using Lanebreaker.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws text blocks into rectangles: line breaks and word wrap at the rectangle's width, lines
/// aligned left, centre or right, the block centred vertically. Uses the system's sans-serif
/// regular and bold faces as distance fields, through a shader of its own.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private const float LineSpacing = 1.2f;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a;
            float width = max(fwidth(distance) * 0.7, 0.001);
            float alpha = smoothstep(0.5 - width, 0.5 + width, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
        }
        """;

    private readonly SdfFont regular;
    private readonly SdfFont bold;
    private readonly Shader shader;
    private readonly List<(int Start, int Length, float Width)> lines = [];

    /// <summary>Makes the fonts of <paramref name="faces"/> drawable; needs the window.</summary>
    public TextRenderer(FontFaces faces)
    {
        regular = SdfFont.Load(faces.RegularPath, faces.Regular);
        bold = faces.HasOwnBold ? SdfFont.Load(faces.BoldPath, faces.Bold) : regular;
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        FontDescription = faces.RegularPath == null ? "built-in bitmap font" : $"{faces.RegularPath}{(bold != regular ? $" and {faces.BoldPath}" : "")} as distance fields";
    }

    /// <summary>Which font files are in use, for the start-up line on the terminal.</summary>
    public string FontDescription { get; }

    /// <summary>
    /// Draws <paramref name="text"/> inside a rectangle of the target (y down) at a pixel size.
    /// Must be called between <see cref="Begin"/> and <see cref="End"/>.
    /// </summary>
    public void Draw(string text, Rectangle box, float size, RlColor color, TextAlign align, bool isBold)
    {
        if (size < 1f || string.IsNullOrEmpty(text) || color.A == 0)
        {
            return;
        }
        var font = isBold ? bold : regular;
        BreakLines(font, text, size, box.Width);
        float lineHeight = size * LineSpacing;
        float top = box.Y + (box.Height - lineHeight * lines.Count) * 0.5f + (lineHeight - size) * 0.5f;
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            float x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) * 0.5f,
            };
            font.DrawLine(text.AsSpan(start, length), new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), size, color);
        }
    }

    /// <summary>Switches to the distance-field shader for the text that follows.</summary>
    public void Begin()
    {
        if (regular.IsDistanceField)
        {
            Raylib.BeginShaderMode(shader);
        }
    }

    public void End()
    {
        if (regular.IsDistanceField)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        if (bold != regular)
        {
            bold.Dispose();
        }
        regular.Dispose();
    }

    /// <summary>Splits at line breaks, then at the last space before a line outgrows <paramref name="maxWidth"/>.</summary>
    private void BreakLines(SdfFont font, string text, float size, float maxWidth)
    {
        lines.Clear();
        int i = 0;
        while (i <= text.Length)
        {
            int lineStart = i, lastSpace = -1;
            float width = 0f, widthAtSpace = 0f;
            int j = i;
            while (j < text.Length && text[j] != '\n')
            {
                float advance = font.Advance(text[j], size);
                if (text[j] == ' ')
                {
                    lastSpace = j;
                    widthAtSpace = width;
                }
                if (width + advance > maxWidth && lastSpace > lineStart)
                {
                    lines.Add((lineStart, lastSpace - lineStart, widthAtSpace));
                    j = lastSpace + 1;
                    lineStart = j;
                    lastSpace = -1;
                    width = 0f;
                    continue;
                }
                width += advance;
                j++;
            }
            lines.Add((lineStart, j - lineStart, width));
            i = j + 1;
        }
    }
}
