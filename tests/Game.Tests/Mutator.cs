/*
 * Turns one text into a broken variant and a note on how it was broken. Mutate runs one to three
 * rounds; each round draws one of twelve operations in MutateOnce, whose helpers take the text and
 * return the changed text with their note. A helper that finds nothing to work on hands the text
 * back unchanged and says so. The draws come from one seeded Random in call order, so an added
 * draw, a new case or a reordered table can change the mutants that follow for the same seed.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Makes hostile variants of a well-formed input file from a seeded random source, so every run
/// meets the same mutants: bytes flipped, spans dropped or repeated, numbers and words swapped for
/// out-of-range, non-finite or foreign ones, values nested deeply, files grown huge. Each mutant
/// comes with a short note of what was done, for the failure message. Grown files straddle the
/// reader's <c>sizeCap</c>: just under it, where the reader does all its work, and beyond it.
/// </summary>
internal sealed partial class Mutator(int seed, string[] words, int sizeCap)
{
    /// <summary>Numbers a reader may choke on: beyond every range, not finite, not whole, beyond int and double.</summary>
    public static readonly string[] HostileNumbers =
    [
        "NaN", "-NaN", "Infinity", "-Infinity", "1e400", "-1e400", "1e-400", "4.9e-324", "1e308", "-1e308",
        "2147483648", "-2147483649", "9223372036854775808", "99999999999999999999999", "-0", "0", "-1",
        "0.5", "1.0000000000000002", "3.4028236e38", "0x10", "1e", "01", "+1", "1_000", "１",
    ];

    /// <summary>
    /// Its state carries over from call to call: the third Mutate depends on the two before it, so
    /// a failing mutant is reproduced by repeating the whole sequence, not by the seed alone.
    /// Random is not thread-safe, so an instance belongs to one thread.
    /// </summary>
    private readonly Random random = new(seed);

    /// <summary>The text mutated one to three times over.</summary>
    public (string Text, string Note) Mutate(string text)
    {
        var notes = new StringBuilder();
        int rounds = 1 + random.Next(3);
        for (int i = 0; i < rounds; i++)
        {
            (text, string note) = MutateOnce(text);
            // Positions in a note refer to the text as that round found it, not to the input file.
            notes.Append(i == 0 ? "" : "; ").Append(note);
        }
        return (text, notes.ToString());
    }

    private (string, string) MutateOnce(string text)
    {
        switch (random.Next(12))
        {
            case 0:
                return FlipBits(text);
            case 1:
                return DropSpan(text);
            case 2:
                return RepeatSpan(text);
            case 3:
                int cut = random.Next(text.Length + 1);
                return (text[..cut], $"cut at {cut}");
            case 4:
                return DropLine(text, repeat: false);
            case 5:
                return DropLine(text, repeat: true);
            case 6:
                // The replacement is drawn before ReplaceToken looks for a match, so a draw is
                // spent even when there is none.
                return ReplaceToken(text, NumberToken(), Pick(HostileNumbers), "number");
            case 7:
                return ReplaceToken(text, NumberToken(), Scaled(), "number");
            case 8:
                return ReplaceToken(text, WordToken(), Pick(words), "word");
            case 9:
                return ReplaceToken(text, WordToken(), Junk(), "word");
            case 10:
                return Nest(text);
            default:
                return Grow(text);
        }
    }

    private (string, string) FlipBits(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // Next(0) returns 0, so an empty array would be indexed out of range below.
        if (bytes.Length == 0)
        {
            return (text, "no bits to flip");
        }
        int flips = 1 + random.Next(8);
        for (int i = 0; i < flips; i++)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }
        // Bytes that no longer form UTF-8 decode to U+FFFD, so one flipped bit can replace a whole
        // character, and the length may change.
        return (Encoding.UTF8.GetString(bytes), $"{flips} bits flipped");
    }

    private (string, string) DropSpan(string text)
    {
        var (start, length) = Span(text);
        return (text.Remove(start, length), $"dropped {length} chars at {start}");
    }

    private (string, string) RepeatSpan(string text)
    {
        var (start, length) = Span(text);
        int at = random.Next(text.Length + 1);
        return (text.Insert(at, text.Substring(start, length)), $"copied {length} chars from {start} to {at}");
    }

    private (string, string) DropLine(string text, bool repeat)
    {
        var lines = new List<string>(text.Split('\n'));
        int i = random.Next(lines.Count);
        if (repeat)
        {
            lines.Insert(random.Next(lines.Count + 1), lines[i]);
        }
        else
        {
            lines.RemoveAt(i);
        }
        return (string.Join('\n', lines), $"{(repeat ? "repeated" : "dropped")} line {i + 1}");
    }

    /// <summary>One match of <paramref name="token"/>, picked at random, replaced by <paramref name="replacement"/>.</summary>
    private (string, string) ReplaceToken(string text, Regex token, string replacement, string what)
    {
        var matches = token.Matches(text);
        if (matches.Count == 0)
        {
            return (text, $"no {what} to replace");
        }
        var match = matches[random.Next(matches.Count)];
        // Spliced by index, so just the chosen match changes and a $ in the replacement has no
        // special meaning, as it would in Regex.Replace.
        return (text.Remove(match.Index, match.Length).Insert(match.Index, replacement), $"{what} \"{match.Value}\" at {match.Index} became \"{Short(replacement)}\"");
    }

    /// <summary>A number of any size and sign, written as a file might.</summary>
    private string Scaled()
    {
        // The factor lies from -1 up to 1 and the exponent from -3 to 11, so magnitudes reach
        // towards 100,000,000,000, past the range of int.
        double value = (random.NextDouble() * 2 - 1) * Math.Pow(10, random.Next(-3, 12));
        return random.Next(2) == 0 ? Math.Round(value).ToString(System.Globalization.CultureInfo.InvariantCulture) : value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
    }

    private string Junk()
    {
        // One to four entries are strung together. The empty entry is among them, so the word may
        // simply vanish.
        string[] junk = ["", " ", "\"", "\\", "\\u0000", "\\ud800", "\\udc00x", "\u0000", "\uFFFD", "é", "😀", "\t\r", "{", "]", ",", "null", "true", "-", "#", "//"];
        var text = new StringBuilder();
        int count = 1 + random.Next(4);
        for (int i = 0; i < count; i++)
        {
            text.Append(Pick(junk));
        }
        return text.ToString();
    }

    /// <summary>A word or number wrapped in brackets and braces, shallow to far deeper than any reader allows.</summary>
    private (string, string) Nest(string text)
    {
        int[] depths = [2, 63, 64, 65, 1000, 100_000];
        int depth = Pick(depths);
        var matches = ScalarToken().Matches(text);
        if (matches.Count == 0)
        {
            return (text, "nothing to nest");
        }
        var match = matches[random.Next(matches.Count)];
        bool inObjects = random.Next(2) == 0;
        // An object level costs six chars, five to open and one to close, so 8 a level covers the
        // brackets without regrowth.
        var nested = new StringBuilder(depth * 8);
        for (int i = 0; i < depth; i++)
        {
            nested.Append(inObjects ? "{\"a\":" : "[");
        }
        nested.Append(match.Value);
        // As many closers as openers, so the brackets balance and the depth is what puts the
        // reader to the test.
        nested.Append(inObjects ? '}' : ']', depth);
        return (text.Remove(match.Index, match.Length).Insert(match.Index, nested.ToString()), $"\"{match.Value}\" at {match.Index} nested {depth} deep in {(inObjects ? "objects" : "lists")}");
    }

    /// <summary>The file grown to megabytes: a line repeated, the whole padded, or one enormous word.</summary>
    private (string, string) Grow(string text)
    {
        // The smallest target below is this same half, so a text that has been grown is not grown
        // again in a later round unless something shrank it.
        if (text.Length >= sizeCap / 2)
        {
            return (text, "already large");
        }
        // With a cap of 1,000,000 these are 500,000, 999,936, 1,000,001 and 4,000,000, counted in
        // chars, not bytes.
        int[] sizes = [sizeCap / 2, sizeCap - 64, sizeCap + 1, sizeCap * 4];
        int size = Pick(sizes);
        var lines = text.Split('\n');
        var grown = new StringBuilder(size + text.Length);
        switch (random.Next(3))
        {
            case 0:
                int i = random.Next(lines.Length);
                grown.Append(string.Join('\n', lines, 0, i + 1));
                // The appended newline guarantees progress, so the loop ends even when the
                // repeated line is empty.
                while (grown.Length < size)
                {
                    grown.Append('\n').Append(lines[i]);
                }
                grown.Append('\n').Append(string.Join('\n', lines, i + 1, lines.Length - i - 1));
                return (grown.ToString(), $"line {i + 1} repeated to {size} chars");
            case 1:
                grown.Append(text).Append(' ', size);
                return (grown.ToString(), $"padded with {size} spaces");
            default:
                var matches = WordToken().Matches(text);
                if (matches.Count == 0)
                {
                    return (text, "no word to grow");
                }
                var match = matches[random.Next(matches.Count)];
                grown.Append(text, 0, match.Index).Append('x', size).Append(text, match.Index + match.Length, text.Length - match.Index - match.Length);
                return (grown.ToString(), $"word \"{match.Value}\" grown to {size} chars");
        }
    }

    /// <summary>
    /// The length is at most 64 and does not run past the end: from 8 in a text of 10 chars it is 0
    /// to 2. It may be 0, and a span may split a surrogate pair.
    /// </summary>
    private (int Start, int Length) Span(string text)
    {
        int start = random.Next(text.Length + 1);
        int length = random.Next(Math.Min(64, text.Length - start) + 1);
        return (start, length);
    }

    /// <summary>
    /// An empty array throws here, so the words handed to the constructor must hold at least one.
    /// </summary>
    private T Pick<T>(T[] items) => items[random.Next(items.Length)];

    private static string Short(string text) => text.Length > 40 ? text[..40] + $"... ({text.Length} chars)" : text;

    /// <summary>
    /// Not anchored, so digits inside words and strings match as well: "L12" offers 12.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberToken();

    [GeneratedRegex(@"[A-Za-z][A-Za-z0-9_-]*")]
    private static partial Regex WordToken();

    /// <summary>
    /// Quoted text includes property names, so Nest may wrap a key, which is not valid JSON at any
    /// depth.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?|""[^""\n]*""|\b(true|false|null)\b")]
    private static partial Regex ScalarToken();
}
