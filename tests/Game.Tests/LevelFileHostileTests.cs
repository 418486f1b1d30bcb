/*
 * Feeds malformed or oversized level text to LevelFile and checks that it comes back as a short
 * list of errors instead of an exception. The texts are joined from Head, Wall, Level and Copies,
 * so the expected line numbers follow from how those strings fit together. The table cases go
 * through Parse and must give one error each; two further tests cover the cap on the error list
 * and the size limit.
 */
namespace Lanebreaker.Game.Tests;

/// <summary>Hostile level files the fuzz met: each is refused quickly with a clear error naming the file, never a throw, a hang or a flood of errors.</summary>
public class LevelFileHostileTests
{
    private const string Head = """
        { "format": 1, "name": "Hostile", "lvlID": 0, "length": 300,
          "end": { "kind": "gate" },
          "pieces": [
        """;

    private const string Wall = """{ "piece": "wall", "lane": "M", "z": 40 }""";

    public static TheoryData<string, string, int, string> HostileFiles => new()
    {
        { "a lone high surrogate in a text", Level("""{ "piece": "wall\ud800", "lane": "M", "z": 40 }"""), 4, "half a character" },
        { "a lone low surrogate in a field name", Level("""{ "piece": "wall", "\udc00lane": "M", "z": 40 }"""), 4, "half a character" },
        { "nesting deeper than the reader goes", Level($$"""{ "piece": "wall", "lane": {{new string('[', 100_000)}}"M"{{new string(']', 100_000)}}, "z": 40 }"""), 4, "not valid JSON" },
        { "a number beyond a double", Level("""{ "piece": "wall", "lane": "M", "z": 1e400 }"""), 4, "out of range" },
        { "a camera point beyond a float", Head.Replace("{ \"kind\": \"gate\" }", "{ \"kind\": \"finale\", \"finalScene\": \"pusherEnemy\", \"cameraPath\": [[0, 9, -14], [1e300, 4, 1.5]] }") + Wall + "] }", 2, "from -1000 to 1000" },
        { "more placements than a level holds", Level(Copies(LevelData.MaxPieces + 1)), 3, $"has {LevelData.MaxPieces + 1} placements" },
        { "terminal codes in a piece name", Level("""{ "piece": "\u001b]0;owned\u0007", "lane": "M", "z": 40 }"""), 4, "unknown piece \"\\x1B]0;owned\\x07\"" },
        { "a megabyte lane", Level($$"""{ "piece": "wall", "lane": "{{new string('L', 500_000)}}", "z": 40 }"""), 4, "(500000 characters)" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_is_refused_with_a_clear_error(string fault, string text, int line, string message)
    {
        var result = LevelFile.Parse(text, "hostile.json");
        Assert.False(result.Ok, $"{fault} was accepted");
        // Single fails on a second error too, so one fault must not set off others.
        var error = Assert.Single(result.Errors);
        Assert.Equal(("hostile.json", line), (error.File, error.Line));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Thousands_of_clashing_copies_of_a_placement_give_a_bounded_list_of_errors()
    {
        // Every pair of copies clashes: unbounded, that is tens of millions of errors.
        var result = LevelFile.Parse(Level(Copies(LevelData.MaxPieces)), "copies.json");
        // The one beyond the cap is the closing note, whose literal 100 below does not follow the
        // constant.
        Assert.Equal(LevelFile.MaxErrors + 1, result.Errors.Count);
        Assert.Contains("overlaps the wall at z 40", result.Errors[0].Message, StringComparison.Ordinal);
        Assert.Equal("more errors follow; these are the first 100", result.Errors[^1].Message);
    }

    [Fact]
    public void A_file_larger_than_a_level_can_be_is_refused_unread()
    {
        string path = Path.Combine(Path.GetTempPath(), $"lanebreaker-huge-{Environment.ProcessId}.json");
        try
        {
            // Spaces after the closing brace are still valid JSON, which leaves the size as the
            // sole ground for refusal.
            File.WriteAllText(path, Level(Wall) + new string(' ', LevelFile.MaxBytes));
            foreach (var result in new[] { LevelFile.Load(path), LevelFile.Parse(File.ReadAllText(path), path) })
            {
                var error = Assert.Single(result.Errors);
                Assert.Equal(path, error.File);
                Assert.Contains($"a level file is at most {LevelFile.MaxBytes} bytes", error.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string Level(string pieces) => Head + "\n" + pieces + "\n] }";

    private static string Copies(int count) => string.Join(",\n", Enumerable.Repeat(Wall, count));
}
