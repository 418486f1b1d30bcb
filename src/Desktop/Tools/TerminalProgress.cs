using System.Diagnostics;
using System.Globalization;

namespace Lanebreaker.Desktop;

/// <summary>
/// One line on the terminal that shows a long check going on: silent for the first second, so
/// that a quick check prints nothing more, then redrawn a few times a second, and wiped at the
/// end. Nothing is shown where the error stream is not a terminal, so logs stay clean.
/// </summary>
public sealed class TerminalProgress : IDisposable
{
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(0.25);

    private readonly string what;
    private readonly float length;
    private readonly TextWriter? terminal;
    private readonly Func<TimeSpan> elapsed;
    private TimeSpan? shownAt;
    private int width;

    /// <summary>Shows the check of <paramref name="what"/> (a level of <paramref name="length"/> units) on <paramref name="terminal"/>, or on the error stream where that is a terminal.</summary>
    public TerminalProgress(string what, float length, TextWriter? terminal = null, Func<TimeSpan>? clock = null)
    {
        this.what = what;
        this.length = length;
        this.terminal = terminal ?? (Console.IsErrorRedirected ? null : Console.Error);
        var watch = Stopwatch.StartNew();
        elapsed = clock ?? (() => watch.Elapsed);
    }

    /// <summary>Handed to the pilot's search: the try under way and where its runner is.</summary>
    public void Report(int tries, float z)
    {
        var now = elapsed();
        if (terminal == null || now < Quiet || now - shownAt < Every)
        {
            return;
        }
        shownAt = now;
        var line = string.Create(CultureInfo.InvariantCulture, $"{what}: the pilot's try {tries}, at z {z:F0} of {length:F0} ({now.TotalSeconds:F0} s)");
        terminal.Write("\r" + line.PadRight(width));
        width = line.Length;
        terminal.Flush();
    }

    /// <summary>Wipes the line, so that what the check prints next starts on a clean one.</summary>
    public void Dispose()
    {
        if (terminal != null && width > 0)
        {
            terminal.Write("\r" + new string(' ', width) + "\r");
            terminal.Flush();
        }
    }
}
