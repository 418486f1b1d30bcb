using System.Globalization;
using System.Text;

namespace Lanebreaker.Desktop;

/// <summary>
/// The main thread's time of every frame of a run (its step, its drawing and, where a scene
/// change falls before the next frame, the unseen first drawing of the new scene), with the
/// scene it showed, written out when the run ends so that the frames at scene changes can be
/// set against the frames in play. Recorded into buffers sized up front: logging allocates
/// nothing per frame.
/// </summary>
public sealed class FrameLog(int capacity)
{
    private readonly double[] milliseconds = new double[capacity];
    private readonly int[] scenes = new int[capacity];

    public int Count { get; private set; }

    public void Add(double frameMilliseconds, int scene)
    {
        if (Count < milliseconds.Length)
        {
            milliseconds[Count] = frameMilliseconds;
            scenes[Count] = scene;
            Count++;
        }
    }

    /// <summary>One line a frame: its number (from 1), its time in milliseconds and its scene's index.</summary>
    public string Text()
    {
        var text = new StringBuilder("# frame ms scene\n");
        for (int i = 0; i < Count; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{i + 1} {milliseconds[i]:F3} {scenes[i]}\n");
        }
        return text.ToString();
    }
}
