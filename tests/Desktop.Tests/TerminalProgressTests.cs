/*
 * Drives the progress line with a hand-set clock and a string writer, so its timing is tested
 * without waiting.
 */
namespace Lanebreaker.Desktop.Tests;

public sealed class TerminalProgressTests
{
    [Theory]
    [InlineData(new[] { 0.2, 0.9 }, 0)]
    [InlineData(new[] { 0.5, 1.1 }, 1)]
    [InlineData(new[] { 1.1, 1.2, 1.3, 1.4 }, 2)]
    [InlineData(new[] { 1.1, 1.5, 2.0, 3.0 }, 4)]
    public void Quiet_for_a_second_then_a_few_lines_a_second_and_wiped_at_the_end(double[] seconds, int shown)
    {
        var terminal = new StringWriter();
        // The lambda captures this variable, so each assignment below moves the reporter's clock.
        var now = TimeSpan.Zero;
        using (var progress = new TerminalProgress("long.json", 100_000f, terminal, () => now))
        {
            foreach (var at in seconds)
            {
                now = TimeSpan.FromSeconds(at);
                progress.Report(3, 4_200f);
            }
        }

        var text = terminal.ToString();
        // Split gives one piece more than there are matches.
        Assert.Equal(shown, text.Split("long.json: the pilot's try 3, at z 4200 of 100000").Length - 1);
        // Disposal has already run, so a shown line must end in a carriage return.
        Assert.True(shown == 0 ? text.Length == 0 : text.EndsWith('\r'), text);
        Assert.DoesNotContain('\n', text);
    }
}
