using System.Globalization;
using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// Scripted input for the headless host and the desktop window's --script option. Plain text,
/// one event per line, applied just before the numbered frame runs (frames count from 1):
/// <code>
/// # a comment
/// 10 down 270 480        pointer button 0 pressed at (x, y) pixels, y up
/// 11 move 200 480        pointer moved while held
/// 12 up 200 480          pointer released
/// 20 tap 270 100         press on this frame, release on the next
/// 30 swipe left          a swipe this frame (left, right, up, down), as the arrow keys make
/// 35 press               the shown primary button pressed this frame
/// 40 key Enter           a key pressed this frame (names as in <see cref="Key"/>); Enter and
///                        Space also press the shown primary button, as they do in the window
/// 50 touch 0 began 100 200   a touch with finger id, phase and position
/// 90 quit                the host stops after this frame
/// </code>
/// </summary>
public sealed class InputScript
{
    private static readonly (string Word, SwipeDirection Direction)[] Directions =
    [
        ("left", SwipeDirection.Left), ("right", SwipeDirection.Right), ("up", SwipeDirection.Up), ("down", SwipeDirection.Down),
    ];

    private readonly List<ScriptEvent> events;
    private readonly List<Touch> touchBuffer = [];
    private readonly List<(int Frame, Vector2 Position)> tapReleases = [];
    private int next;
    private int lastFrame;

    private InputScript(List<ScriptEvent> events)
    {
        this.events = events;
    }

    /// <summary>The frame after which the host should stop, if the script says so.</summary>
    public int? QuitFrame { get; private set; }

    public int LastFrame => events.Count == 0 ? 0 : events[^1].Frame;

    /// <summary>An hour of play with an event every frame fits; a larger file is refused unread.</summary>
    public const int MaxBytes = 4 << 20;

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadText(path, MaxBytes);
        }
        catch (FileTooLargeException e)
        {
            throw TooLarge(path, e.SizeText);
        }
        return Parse(text, path);
    }

    /// <summary>Parses a script; a bad line throws a <see cref="FormatException"/> naming the source and line.</summary>
    public static InputScript Parse(string text, string sourceName = "script")
    {
        int size = System.Text.Encoding.UTF8.GetByteCount(text);
        if (size > MaxBytes)
        {
            throw TooLarge(sourceName, $"{size}");
        }
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if ((char.IsControl(c) && c is not ('\n' or '\r' or '\t')) || c == '\uFFFD')
            {
                throw new FormatException($"{sourceName}: not a text script (it holds a control or undecodable byte near character {i + 1}).");
            }
        }
        var events = new List<ScriptEvent>();
        int? quit = null;
        var lines = text.Split('\n');
        for (int lineNumber = 1; lineNumber <= lines.Length; lineNumber++)
        {
            var line = lines[lineNumber - 1];
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            string Where() => $"{sourceName}:{lineNumber}";
            if (words.Length < 2 || !int.TryParse(words[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            {
                throw new FormatException($"{Where()}: expected a frame number from 1 and an event, got \"{Shown(line.Trim())}\".");
            }
            var ev = new ScriptEvent { Frame = frame, Line = lineNumber, Kind = words[1] };
            switch (words[1])
            {
                case "down":
                case "move":
                case "up":
                case "tap":
                    ev.Position = ReadPoint(words, 2, Where);
                    Expect(words, 4, Where);
                    break;
                case "swipe":
                    if (words.Length < 3 || !TryParseDirection(words[2], out var direction))
                    {
                        throw new FormatException($"{Where()}: swipe needs a direction: left, right, up or down.");
                    }
                    ev.Direction = direction;
                    Expect(words, 3, Where);
                    break;
                case "key":
                    if (words.Length < 3 || !TryParseName(words[2], ignoreCase: false, out Key key) || key == Key.None)
                    {
                        throw new FormatException($"{Where()}: key needs a key name such as Enter, Space, Left or A.");
                    }
                    ev.Key = key;
                    Expect(words, 3, Where);
                    break;
                case "touch":
                    if (words.Length < 4 || !int.TryParse(words[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int finger)
                        || !TryParseName(words[3], ignoreCase: true, out TouchPhase phase))
                    {
                        throw new FormatException($"{Where()}: touch needs a finger id, a phase (began, moved, stationary, ended, canceled) and x y.");
                    }
                    ev.Finger = finger;
                    ev.Phase = phase;
                    ev.Position = ReadPoint(words, 4, Where);
                    Expect(words, 6, Where);
                    break;
                case "press":
                    Expect(words, 2, Where);
                    break;
                case "quit":
                    Expect(words, 2, Where);
                    quit = quit == null ? frame : Math.Min(quit.Value, frame);
                    continue;
                default:
                    throw new FormatException($"{Where()}: unknown event \"{Shown(words[1])}\"; use down, move, up, tap, swipe, press, key, touch or quit.");
            }
            events.Add(ev);
        }
        // Events of one frame keep the order of their lines (a press before its release).
        events.Sort(static (a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return new InputScript(events) { QuitFrame = quit };
    }

    /// <summary>
    /// Feeds the events of <paramref name="frame"/> (and the releases of earlier taps) into the input.
    /// A frame at or before the last one applied starts the script again, so one parsed script
    /// can drive several hosts in turn.
    /// </summary>
    public void Apply(int frame, InputState input)
    {
        if (frame <= lastFrame)
        {
            next = 0;
            tapReleases.Clear();
        }
        lastFrame = frame;
        for (int i = tapReleases.Count - 1; i >= 0; i--)
        {
            if (tapReleases[i].Frame <= frame)
            {
                input.SetPointer(false, tapReleases[i].Position);
                tapReleases.RemoveAt(i);
            }
        }
        touchBuffer.Clear();
        while (next < events.Count && events[next].Frame <= frame)
        {
            var ev = events[next++];
            if (ev.Frame < frame)
            {
                continue;
            }
            switch (ev.Kind)
            {
                case "down":
                    input.SetPointer(true, ev.Position);
                    break;
                case "move":
                    input.MovePointer(ev.Position);
                    break;
                case "up":
                    input.SetPointer(false, ev.Position);
                    break;
                case "tap":
                    input.SetPointer(true, ev.Position);
                    tapReleases.Add((frame + 1, ev.Position));
                    break;
                case "swipe":
                    input.PushSwipe(ev.Direction);
                    break;
                case "press":
                    input.PushPrimaryPress();
                    break;
                case "key":
                    input.UseDevice(InputDevice.Keyboard);
                    input.PressKey(ev.Key);
                    if (InputState.IsPrimaryKey(ev.Key))
                    {
                        input.PushPrimaryPress();
                    }
                    if (InputState.IsStepBackKey(ev.Key))
                    {
                        input.PushStepBack();
                    }
                    break;
                case "touch":
                    touchBuffer.Add(new Touch(ev.Finger, ev.Phase, ev.Position));
                    break;
            }
        }
        if (touchBuffer.Count > 0)
        {
            input.SetTouches(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(touchBuffer));
        }
    }

    private static FormatException TooLarge(string sourceName, string size) =>
        new($"{sourceName}: is {size} bytes; a script is at most {MaxBytes} bytes.");

    /// <summary>
    /// Exactly one name of the enum: not a number, nor a list such as "A,B", which the enum's own
    /// parser turns into values no key or phase has.
    /// </summary>
    private static bool TryParseName<T>(string text, bool ignoreCase, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase, out value)
        && string.Equals(Enum.GetName(value), text, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    /// <summary>Whether a line of the script presses <paramref name="key"/> on <paramref name="frame"/>; the input is left alone.</summary>
    public bool PressesKey(int frame, Key key)
    {
        for (int i = 0; i < events.Count && events[i].Frame <= frame; i++)
        {
            if (events[i].Frame == frame && events[i].Kind == "key" && events[i].Key == key)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A bit of a line as an error message quotes it: not too long to read.</summary>
    private static string Shown(string text) => TerminalText.Safe(text, 40);

    private static bool TryParseDirection(string text, out SwipeDirection direction)
    {
        for (int i = 0; i < Directions.Length; i++)
        {
            if (Directions[i].Word == text)
            {
                direction = Directions[i].Direction;
                return true;
            }
        }
        direction = default;
        return false;
    }

    private static Vector2 ReadPoint(string[] words, int index, Func<string> where)
    {
        if (words.Length < index + 2
            || !float.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(words[index + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new FormatException($"{where()}: expected a position \"x y\" in pixels, two finite numbers.");
        }
        return new Vector2(x, y);
    }

    private static void Expect(string[] words, int count, Func<string> where)
    {
        if (words.Length > count)
        {
            throw new FormatException($"{where()}: unexpected \"{Shown(words[count])}\" at the end of the line.");
        }
    }

    private sealed class ScriptEvent
    {
        public int Frame { get; init; }

        public int Line { get; init; }

        public string Kind { get; init; } = "";

        public Vector2 Position { get; set; }

        public SwipeDirection Direction { get; set; }

        public Key Key { get; set; }

        public int Finger { get; set; }

        public TouchPhase Phase { get; set; }
    }
}
