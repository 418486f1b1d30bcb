/*
 * Exercises the checks made before a run, where null means go on and a text names the problem. The
 * display cases replace the file system with a path predicate, so they need no X server. The
 * output cases use real files in a temporary folder.
 */
using Lanebreaker.Engine.Tests;

namespace Lanebreaker.Desktop.Tests;

public sealed class StartChecksTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("lanebreaker-checks-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData("localhost:987", "is not a local display")]
    [InlineData("garbage", "is not a local display")]
    [InlineData(":x", "is not a local display")]
    [InlineData(":0.1.2", "is not a local display")]
    [InlineData(":5", "the X display :5 is not running")]
    [InlineData(":0", null)]
    [InlineData(":0.0", null)]
    public void Only_a_running_local_display_is_let_through(string? display, string? problem)
    {
        // Only display 0's socket exists here: ":0" and ":0.0" both lead to X0, while ":5" asks
        // for another path and is reported as not running.
        var found = StartChecks.DisplayProblem(display, path => path == "/tmp/.X11-unix/X0");
        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_display_with_control_bytes_is_named_without_them()
    {
        // The predicate accepts any path, so the refusal must come from the form of the name.
        var found = StartChecks.DisplayProblem("bad\u001b[2J", _ => true)!;
        Assert.DoesNotContain('\u001b', found);
    }

    [Fact]
    public void A_screenshot_needs_an_existing_writable_folder_and_the_check_leaves_no_file()
    {
        var good = Path.Combine(folder, "shot.png");
        Assert.Null(StartChecks.OutputProblem("--screenshot", good));
        Assert.False(File.Exists(good));

        Assert.Contains("does not exist", StartChecks.OutputProblem("--screenshot", Path.Combine(folder, "missing", "shot.png")), StringComparison.Ordinal);
        Directory.CreateDirectory(Path.Combine(folder, "dir.png"));
        Assert.Contains("is a folder", StartChecks.OutputProblem("--screenshot", Path.Combine(folder, "dir.png")), StringComparison.Ordinal);
        // An existing file is an allowed target, but the check must not truncate it: its text is
        // read back below.
        File.WriteAllText(Path.Combine(folder, "old.png"), "kept");
        Assert.Null(StartChecks.OutputProblem("--screenshot", Path.Combine(folder, "old.png")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "old.png")));
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void An_output_onto_anything_but_a_regular_file_is_refused_before_the_run(string kind)
    {
        var path = Path.Combine(folder, "odd.png");
        // Disposed when the method ends, before Dispose deletes the folder.
        using var keep = OddFiles.Make(kind, path);

        var found = OddFiles.Within(() => StartChecks.OutputProblem("--map", path));

        Assert.StartsWith($"--map {path}: ", found, StringComparison.Ordinal);
        // The refusal must leave the odd entry in place.
        Assert.True(Path.Exists(path));
    }
}
