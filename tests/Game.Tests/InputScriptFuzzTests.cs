using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Hostile variants of input scripts: each is refused with an error naming the script and the
/// line, or parses and is then played into the real game from its menu without a fault.
/// </summary>
public class InputScriptFuzzTests
{
    private const int Mutants = 3000;

    /// <summary>Every tenth script that parses is played into the game; the others into a bare world, which is cheaper.</summary>
    private const int GameEvery = 10;

    /// <summary>Frames a parsed script is played for at most; its later events are never reached.</summary>
    private const int PlayFrames = 400;

    private const string Source = "run.txt";

    /// <summary>A script using every event, as a tester would write one: press Play, swipe, drag, tap, touch, keys, quit.</summary>
    private const string Seed = """
        # start the level and play a little
        20 press
        25 key Enter
        30 swipe left
        40 swipe up
        50 down 270 480
        51 move 200 480
        52 move 120 470
        53 up 100 470
        60 tap 270 100
        70 touch 0 began 100 200
        71 touch 0 moved 140 200
        72 touch 0 ended 180 200
        80 touch 1 began 300 300
        81 touch 1 canceled 300 300
        90 key Space
        95 key Escape
        96 key P
        100 swipe down
        110 swipe right
        300 quit
        """;

    [Fact]
    [Trait("Category", "Long")]
    public void Every_mutant_of_a_script_is_refused_naming_its_line_or_plays()
    {
        var mutator = new Mutator(1234, Words(), InputScript.MaxBytes);
        int parsed = 0;
        for (int i = 0; i < Mutants; i++)
        {
            var (mutant, note) = mutator.Mutate(Seed);
            string what = $"mutant {i} ({note})";
            var script = Read(mutant, what);
            if (script == null)
            {
                continue;
            }
            parsed++;
            try
            {
                var world = parsed % GameEvery == 0 ? new TestGame(TestGame.GuidesLearnt()).World : new World();
                var host = new HeadlessHost(world, TestGame.FrameTime) { Script = script };
                for (int frame = 0; frame < PlayFrames && !host.QuitRequested; frame++)
                {
                    host.StepFrame();
                }
            }
            catch (Exception e)
            {
                Assert.Fail($"{what}: parsed, then playing it threw {e}");
            }
        }
        Assert.True(parsed > 0, "no mutant parsed");
    }

    /// <summary>The parsed script, or null when it was refused as it should be: a format error that names the script and a line in it.</summary>
    private static InputScript? Read(string text, string what)
    {
        try
        {
            return InputScript.Parse(text, Source);
        }
        catch (FormatException e)
        {
            int lines = text.Split('\n').Length;
            string[] parts = e.Message.Split(':', 3);
            Assert.True(parts[0] == Source, $"{what}: the error does not start with the script's name: {e.Message}");
            // A fault of the whole file (its size, bytes that are no text) names no line.
            bool wholeFile = parts.Length >= 2 && parts[1].StartsWith(' ');
            Assert.True(wholeFile || (parts.Length == 3 && int.TryParse(parts[1], out int line) && line >= 1 && line <= lines), $"{what}: the error names no line of the {lines}: {e.Message}");
            return null;
        }
        catch (Exception e)
        {
            Assert.Fail($"{what}: the parser threw {e}");
            throw;
        }
    }

    /// <summary>The words of the format, the enum names that look like them, and lists the enum parser would take.</summary>
    private static string[] Words()
    {
        var words = new List<string> { "down", "move", "up", "tap", "swipe", "press", "key", "touch", "quit", "left", "right", "sideways" };
        words.AddRange(Enum.GetNames<Key>());
        words.AddRange(Enum.GetNames<TouchPhase>());
        words.AddRange(["began,ended", "Moved,Canceled", "A,B", "Z,Escape", "Enter, Space", "enter", "None", "7", "-1", "2147483647", "0x2A"]);
        return [.. words];
    }
}
