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
    private readonly List<double> shown = [];

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.UtcNow - processStart).TotalMilliseconds;

    /// <summary>Notes that <paramref name="step"/> has just finished.</summary>
    public void Mark(string step) => marks.Add((step, Now));

    /// <summary>Notes that the window shows something new: its opening, then each frame.</summary>
    public void Shown() => shown.Add(Now);

    /// <summary>The longest a person looked at an unchanged window before the menu, in milliseconds.</summary>
    public double LongestStill
    {
        get
        {
            double longest = 0;
            for (int i = 1; i < shown.Count; i++)
            {
                longest = Math.Max(longest, shown[i] - shown[i - 1]);
            }
            return longest;
        }
    }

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
        if (shown.Count > 1)
        {
            line.Append(CultureInfo.InvariantCulture, $"; {shown.Count - 1} frames shown, at most {LongestStill:F0} ms apart from the window's opening");
        }
        return line.ToString();
    }
}
