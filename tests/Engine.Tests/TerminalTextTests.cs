/*
 * Checks how TerminalText.Safe makes text fit to print. Control characters, backslashes and a
 * text-direction mark become visible escapes, and long text is cut with its full length noted. The
 * last test reaches the same cutting through the error of an InputScript parse.
 */
namespace Lanebreaker.Engine.Tests;

public sealed class TerminalTextTests
{
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("\u001b]0;title\u0007", "\\x1B]0;title\\x07")]
    [InlineData("a\nb\tc\rd", "a\\nb\\tc\\rd")]
    [InlineData("\u009b31m", "\\x9B31m")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("\u202Eevil", "\\u202Eevil")]
    [InlineData("é ü ✓", "é ü ✓")]
    public void Control_characters_are_written_as_escapes_and_the_rest_is_kept(string text, string shown) =>
        Assert.Equal(shown, TerminalText.Safe(text));

    /// <summary>
    /// 60 characters are still kept whole; 61 is the first length to be cut.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    [InlineData(3_000_000, true)]
    public void A_long_text_keeps_its_start_and_gives_its_length(int length, bool cut)
    {
        var shown = TerminalText.Safe(new string('x', length));

        Assert.Equal(cut ? new string('x', TerminalText.Longest) + $"... ({length} characters)" : new string('x', length), shown);
    }

    [Fact]
    public void A_scripts_junk_trailing_token_is_quoted_short()
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse("1 press " + new string('z', 3_000_000 - 9), "junk.txt"));

        // The token alone has 2,999,991 characters, so a message under 200 can hold only its
        // start.
        Assert.True(error.Message.Length < 200, error.Message);
        Assert.Contains("characters)", error.Message, StringComparison.Ordinal);
    }
}
