/*
 * Feeds command lines to DesktopOptions.Parse and checks either the options that come out or the
 * message of the OptionsException that refuses them. Good lines are mostly given as argument
 * arrays, bad ones as one string split at single spaces. The file names are only text here: no
 * test creates them or opens a window. Several options depend on others, such as --screenshot on
 * --frames, so many cases are about combinations and order rather than single values.
 */
namespace Lanebreaker.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_a_portrait_window_that_runs_until_closed()
    {
        // An empty array stands for a start with no arguments, so each value checked below is a
        // default.
        var options = DesktopOptions.Parse([]);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.False(options.Unattended);
        Assert.False(options.Fullscreen);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var options = DesktopOptions.Parse(
        [
            "--size", "1080x1920", "--fullscreen", "--screenshot", "out/a.png", "--frames", "300", "--script", "s.txt",
            "--data-dir", "d", "--reset-progress", "--debug",
        ]);
        Assert.Equal((1080, 1920), (options.Width, options.Height));
        // No argument on this line is called unattended: Parse derives that flag from the others.
        // It must not come from --debug or --fullscreen in a way that would also catch a player's
        // normal start.
        Assert.True(options.Fullscreen && options.ResetProgress && options.Debug && options.Unattended);
        Assert.Equal(("out/a.png", 300, "s.txt", "d"), (options.ScreenshotPath, options.Frames, options.ScriptPath, options.DataDirectory));
        // A fixed number of frames does not lift the speed limit by itself; that takes
        // --unthrottled, as the next line shows.
        Assert.False(options.Unthrottled);
        // The pictures are given out of order on purpose. Each --screenshot-at carries its own
        // frame, while --screenshot takes the last one from --frames, so c.png answers for frame
        // 300 although it stands between the other two. Frame 91 has no picture and gives null.
        var shots = DesktopOptions.Parse(["--frames", "300", "--screenshot-at", "90", "a.png", "--screenshot", "c.png", "--screenshot-at", "120", "b.png", "--unthrottled"]);
        Assert.True(shots.Unthrottled);
        Assert.Equal(["a.png", null, "b.png", "c.png"], new[] { 90, 91, 120, 300 }.Select(shots.ScreenshotAfter));
        Assert.Equal(500, DesktopOptions.Parse(["--bench-frames", "500"]).BenchFrames);
        // The warm-up is 60 frames when only --bench-frames is given.
        Assert.Equal(60, DesktopOptions.Parse(["--bench-frames", "500"]).BenchWarmup);
        // The warm-up stands before the option it depends on, so Parse can judge the pair only
        // once it has read the whole line.
        Assert.Equal(240, DesktopOptions.Parse(["--bench-warmup", "240", "--bench-frames", "500"]).BenchWarmup);
        // Start-up is timed as a player meets it: real frame times, not the fixed step of unattended runs.
        var boot = DesktopOptions.Parse(["--bench-boot"]);
        Assert.True(boot.BenchBoot && !boot.Unattended);
        Assert.True(DesktopOptions.Parse(["--help"]).Help);
        Assert.True(DesktopOptions.Parse(["--version"]).Version);
        Assert.Equal("icon.png", DesktopOptions.Parse(["--export-icon", "icon.png"]).ExportIconPath);
        Assert.Equal("f.txt", DesktopOptions.Parse(["--frame-log", "f.txt", "--frames", "10"]).FrameLogPath);
    }

    [Fact]
    public void The_level_tools_are_read_with_their_files()
    {
        // --validate takes file names up to the next option: --debug ends the list and still
        // counts as an option of its own.
        var validate = DesktopOptions.Parse(["--validate", "a.json", "b.json", "--debug"]);
        Assert.True(validate.Validate && validate.Debug);
        Assert.Equal(["a.json", "b.json"], validate.ValidateFiles);
        // No files at all is a valid request and gives an empty list, not an error.
        Assert.Empty(DesktopOptions.Parse(["--validate"]).ValidateFiles);
        Assert.Equal(("l.json", "m.png"), DesktopOptions.Parse(["--map", "l.json", "m.png"]).Map);
        // The output file may follow the seed directly or come after --difficulty, so the parser
        // must still accept it once another option has been read in between.
        foreach (var line in new[] { "--generate 7 --difficulty 3 out.json", "--generate 7 out.json --difficulty 3" })
        {
            var generate = DesktopOptions.Parse(line.Split(' '));
            Assert.Equal((7, 3, "out.json"), (generate.GenerateSeed, generate.Difficulty, generate.GenerateOut));
        }
        // Seed 0 is valid, unlike a frame count of 0, and the difficulty is 5 when none is given.
        Assert.Equal(5, DesktopOptions.Parse(["--generate", "0", "o.json"]).Difficulty);
        var watch = DesktopOptions.Parse(["--level", "3", "--autoplay"]);
        // The level is kept as text, so it is compared with "3" and not with a number.
        Assert.Equal("3", watch.Level);
        Assert.True(watch.Autoplay && watch.Unattended);
    }

    /// <summary>
    /// The rows pin down some close distinctions. In "--frames --debug" the next option is not
    /// swallowed as a value, yet the single dash of "--generate -1" is read as a value and refused
    /// for its range. 2147483647 fits an int but exceeds the limit of 1000000, while 99999999999
    /// does not fit an int and must still give the ordinary range message. --screenshot uses the
    /// last frame, so with --frames 9 it collides with --screenshot-at 9.
    /// </summary>
    [Theory]
    [InlineData("--size 540", "--size 540: expected WIDTHxHEIGHT")]
    [InlineData("--size 0x960", "each side must be from 160")]
    [InlineData("--size 540x-960", "expected WIDTHxHEIGHT")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--frames --debug", "--frames needs a value")]
    [InlineData("--frames 0", "--frames 0: expected a whole number from 1")]
    [InlineData("--bench-frames ten", "--bench-frames ten: expected a whole number")]
    [InlineData("--bench-frames 2147483647", "--bench-frames 2147483647: expected a whole number from 1 to 1000000")]
    [InlineData("--bench-warmup 1000001 --bench-frames 10", "--bench-warmup 1000001: expected a whole number from 1 to 1000000")]
    [InlineData("--frames 99999999999", "--frames 99999999999: expected a whole number from 1 to 10000000")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N")]
    [InlineData("--screenshot a.bmp --frames 3", "must end in .png")]
    [InlineData("--screenshot-at 5 a.png", "--screenshot-at 5 a.png needs --frames 5 or more")]
    [InlineData("--screenshot-at 9 a.png --frames 8", "needs --frames 9 or more")]
    [InlineData("--screenshot-at 5 a.bmp --frames 9", "must end in .png")]
    [InlineData("--screenshot-at 5 a.png --screenshot-at 5 b.png --frames 9", "another picture is taken after frame 5")]
    [InlineData("--screenshot-at 9 a.png --screenshot b.png --frames 9", "another picture is taken after frame 9")]
    [InlineData("--screenshot-at 5 --frames 9", "--screenshot-at needs a frame and a picture")]
    [InlineData("--screenshot-at 0 a.png --frames 9", "--screenshot-at 0: expected a whole number from 1")]
    [InlineData("--unthrottled", "--unthrottled needs --frames N")]
    [InlineData("--bench-frames 10 --frames 3", "cannot be combined")]
    [InlineData("--bench-warmup 200", "--bench-warmup needs --bench-frames N")]
    [InlineData("--frame-log f.txt", "--frame-log needs --frames N")]
    [InlineData("--export-icon", "--export-icon needs a value")]
    [InlineData("--bench-warmup 0 --bench-frames 10", "--bench-warmup 0: expected a whole number from 1")]
    [InlineData("--map l.json", "--map needs a level file and a picture")]
    [InlineData("--map l.json m.bmp", "must end in .png")]
    [InlineData("--validate --map l.json m.png", "separate tools")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--bench-boot --bench-frames 10", "cannot be combined")]
    [InlineData("--bench-boot --script s.txt", "cannot be combined")]
    [InlineData("--window", "unknown option --window")]
    [InlineData("--demo", "unknown option --demo")]
    [InlineData("--data-dir  --debug", "--data-dir needs a folder name")]
    [InlineData("demo", "unexpected argument \"demo\"")]
    [InlineData("--generate 7", "--generate 7 needs the file to write")]
    [InlineData("--generate -1 o.json", "--generate -1: expected a whole number from 0")]
    [InlineData("--generate seven o.json", "--generate seven: expected a whole number from 0")]
    [InlineData("--generate 7 o.txt", "must end in .json")]
    [InlineData("--generate 7 o.json p.json", "unexpected argument \"p.json\"")]
    [InlineData("--generate 7 --difficulty 11 o.json", "--difficulty 11: expected a whole number from 1 to 10")]
    [InlineData("--generate 7 --difficulty 0 o.json", "--difficulty 0: expected a whole number from 1")]
    [InlineData("--difficulty 3", "--difficulty needs --generate SEED")]
    [InlineData("--generate 7 o.json --validate", "separate tools")]
    public void A_bad_command_line_is_refused_with_a_message_naming_the_problem(string line, string message)
    {
        // Assert.Throws wants exactly OptionsException, so a FormatException or OverflowException
        // escaping from number parsing fails the test. Split keeps empty entries: the two spaces
        // in "--data-dir  --debug" produce an empty folder name, which is what that row tests.
        var error = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(line.Split(' ')));
        // The rows hold only a part of the message, so its wording around that part can change
        // freely.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// What counts is that the option is present, not its value: --size 540x960 repeats the default
    /// size and still stops the stored window from coming back. Options that say nothing about the
    /// window, such as --frames, leave it alone.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--frames 10 --data-dir d", true)]
    [InlineData("--size 540x960", false)]
    [InlineData("--fullscreen", false)]
    [InlineData("--new-window", false)]
    public void The_stored_window_comes_back_unless_the_window_is_asked_for(string line, bool restores)
    {
        // Splitting an empty string gives one empty argument, not none, so the empty row is turned
        // into an empty array by hand.
        var args = line.Length == 0 ? [] : line.Split(' ');
        Assert.Equal(restores, DesktopOptions.Parse(args).RestoresWindow);
    }
}
