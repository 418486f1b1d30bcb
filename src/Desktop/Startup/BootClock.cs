using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Lanebreaker.Desktop;

/// <summary>
/// Times the start-up from the moment the process started (the runtime's own start included)
/// to the first frame of the menu, with the step that ended at each mark.
/// </summary>
public sealed class BootClock
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<(string Step, double Milliseconds)> marks = [];

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.UtcNow - processStart).TotalMilliseconds;

    /// <summary>Notes that <paramref name="step"/> has just finished.</summary>
    public void Mark(string step) => marks.Add((step, Now));

    /// <summary>One line with the total and the share of each step, for the terminal.</summary>
    public string Report()
    {
        var line = new StringBuilder();
        double total = marks.Count > 0 ? marks[^1].Milliseconds : 0;
        line.Append(CultureInfo.InvariantCulture, $"boot: first menu frame {total:F0} ms after process start");
        double previous = 0;
        foreach (var (step, at) in marks)
        {
            line.Append(CultureInfo.InvariantCulture, $"; {step} {at - previous:F0} ms");
            previous = at;
        }
        return line.ToString();
    }
}
