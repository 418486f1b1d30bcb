using System.Globalization;
using System.Text;

namespace Lanebreaker.Engine;

/// <summary>
/// Text that came from a file or an argument, made fit for a terminal before it is printed: a
/// control character could move the cursor or set the window's title, and a megabyte of junk
/// would bury the message that names it. Every message that quotes such text goes through here.
/// </summary>
public static class TerminalText
{
    /// <summary>Longest quoted text shown whole; longer ones keep their start and give their length.</summary>
    public const int Longest = 60;

    /// <summary>Control characters written as escapes (\n, \t, \x1B, \u0085), cut to <paramref name="longest"/> characters with the full length said.</summary>
    public static string Safe(string text, int longest = Longest)
    {
        bool cut = text.Length > longest;
        var shown = cut ? text.AsSpan(0, longest) : text.AsSpan();
        var result = new StringBuilder(shown.Length + 16);
        foreach (char c in shown)
        {
            switch (c)
            {
                case '\n':
                    result.Append("\\n");
                    break;
                case '\r':
                    result.Append("\\r");
                    break;
                case '\t':
                    result.Append("\\t");
                    break;
                case '\\':
                    result.Append("\\\\");
                    break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'))
                    {
                        result.Append(c < 0x100 ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
                    }
                    else
                    {
                        result.Append(c);
                    }
                    break;
            }
        }
        if (cut)
        {
            result.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        }
        return result.ToString();
    }
}
