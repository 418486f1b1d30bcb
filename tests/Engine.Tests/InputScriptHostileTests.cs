namespace Lanebreaker.Engine.Tests;

/// <summary>Hostile script lines the fuzz met: each is refused naming the line, where it used to be taken and fault the frame it played in.</summary>
public class InputScriptHostileTests
{
    [Theory]
    [InlineData("1 key Z,Escape")]      // the enum parser ORs a list into a value no key has
    [InlineData("1 key A,B")]           // ... or into another key (A | B is C)
    [InlineData("1 key 0x2A")]
    [InlineData("1 touch 0 began,ended 1 2")]
    [InlineData("1 touch 0 7 1 2")]
    [InlineData("1 tap NaN 2")]
    [InlineData("1 down 1 Infinity")]
    [InlineData("1 move -Infinity 0")]
    [InlineData("1 up 1e39 0")]         // past a float: read as infinity
    [InlineData("1 touch 0 began NaN NaN")]
    public void A_hostile_line_is_refused_naming_it(string line)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse("5 press\n" + line, "run.txt"));
        Assert.StartsWith("run.txt:2: ", error.Message);
    }

    [Theory]
    [InlineData("1 key Escape")]
    [InlineData("1 touch 0 Began 1 2")]
    [InlineData("1 touch 0 canceled -5 1e6")]
    public void Names_and_numbers_in_range_still_parse(string line)
    {
        var script = InputScript.Parse(line, "run.txt");
        Assert.Equal(1, script.LastFrame);
        new HeadlessHost(new World()) { Script = script }.RunFrames(2);
    }

    [Fact]
    public void A_script_larger_than_any_run_needs_is_refused_unread()
    {
        string path = Path.Combine(Path.GetTempPath(), $"lanebreaker-huge-script-{Environment.ProcessId}.txt");
        try
        {
            File.WriteAllText(path, "1 press\n" + new string('#', InputScript.MaxBytes));
            var error = Assert.Throws<FormatException>(() => InputScript.Load(path));
            Assert.StartsWith($"{path}: is {InputScript.MaxBytes + 8} bytes", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void A_script_path_that_is_no_regular_file_is_refused_at_once(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("lanebreaker-odd-script-").FullName;
        try
        {
            var path = Path.Combine(folder, "run.txt");
            using var keep = OddFiles.Make(kind, path);

            var error = OddFiles.Within(() => Record.Exception(() => InputScript.Load(path)));

            Assert.IsType<NotRegularFileException>(error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
