/*
 * Checks the level reader, the level index and the level writer against one small sound level and
 * the levels that ship. Broken files are made by replacing text in Sound, so its line layout
 * decides the line numbers the tests expect. The index is tried on a temporary folder that mixes
 * good and bad entries. Shipped levels are written, parsed again and built, and the two scenes and
 * the two texts are compared.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Level files: every shipped one reads cleanly, broken ones are refused with the place and the fault, and a written level reads back the same.</summary>
public class LevelFileTests
{
    /// <summary>A small sound level; each broken case below changes one thing in it.</summary>
    private const string Sound = """
        {
          "format": 1,
          "name": "Fixture",
          "lvlID": 0,
          "length": 300,
          "end": { "kind": "gate" },
          "pieces": [
            { "piece": "wall", "lane": "M", "z": 40 },
            { "piece": "coins", "lane": "L", "z": 30, "count": 4 },
            { "piece": "platform", "z": 100, "end": 200 },
            { "piece": "bricks", "lane": "L-R", "z": 200 }
          ]
        }
        """;

    public static TheoryData<string, string, string, int, string, string> BrokenFiles => new()
    {
        { "bad JSON", "\"z\": 40 }", "\"z\": 40 ", 9, "", "not valid JSON" },
        { "another format", "\"format\": 1", "\"format\": 2", 2, "format", "reads format 1, not 2" },
        { "an unknown field", "\"lvlID\": 0,", "\"lvlID\": 0, \"colour\": \"red\",", 4, "colour", "unknown field" },
        { "an unknown piece", "\"piece\": \"wall\"", "\"piece\": \"spikes\"", 8, "pieces[0].piece", "unknown piece \"spikes\"" },
        { "a lane out of range", "\"lane\": \"M\"", "\"lane\": \"X\"", 8, "pieces[0] (wall).lane", "no lane \"X\"" },
        { "a missing value", ", \"count\": 4 }", " }", 9, "pieces[1] (coins).count", "missing" },
        { "a value out of range", "\"count\": 4", "\"count\": 0", 9, "pieces[1] (coins).count", "out of range" },
        { "overlapping pieces", "{ \"piece\": \"coins\", \"lane\": \"L\", \"z\": 30, \"count\": 4 }", "{ \"piece\": \"wall\", \"lane\": \"M\", \"z\": 40.5 }", 9, "wall at z 40.5", "overlaps the wall at z 40 (line 8)" },
        { "a pickup on another", "{ \"piece\": \"wall\", \"lane\": \"M\", \"z\": 40 }", "{ \"piece\": \"metal\", \"lane\": \"L\", \"z\": 37.5 }", 9, "coins at z 30", "lies on the metal at z 37.5 (line 8) in lane L" },
        { "a coin row through another", "{ \"piece\": \"wall\", \"lane\": \"M\", \"z\": 40 }", "{ \"piece\": \"coins\", \"lane\": \"L-M\", \"z\": 34.5, \"count\": 2, \"spacing\": 3 }", 9, "coins at z 30", "lies on the coins at z 34.5 (line 8) in lane L-M" },
        { "a platform without a way down", "\"piece\": \"bricks\", \"lane\": \"L-R\", \"z\": 200", "\"piece\": \"metal\", \"lane\": \"M\", \"z\": 150", 10, "platform at z 100", "has no way down" },
        { "a brick floor away from a platform's end", "\"lane\": \"L-R\", \"z\": 200 }", "\"lane\": \"L-R\", \"z\": 200 }, { \"piece\": \"bricks\", \"lane\": \"M\", \"z\": 250 }", 11, "bricks at z 250, z", "no platform ends here" },
        { "a piece across a platform's face", "\"z\": 30, \"count\": 4", "\"z\": 95, \"count\": 4", 9, "coins at z 95, z", "face of the platform" },
        { "a finale without its parts", "{ \"kind\": \"gate\" }", "{ \"kind\": \"finale\" }", 6, "finalScene", "missing" },
        { "an unknown finale", "{ \"kind\": \"gate\" }", "{ \"kind\": \"finale\", \"finalScene\": \"dragon\" }", 6, "end.finalScene", "unknown finale" },
        { "enemyCount not the throwers", "{ \"kind\": \"gate\" }", "{ \"kind\": \"finale\", \"finalScene\": \"axeEnemies\", \"throwers\": 3, \"enemyCount\": 2 }", 6, "end (axeEnemies).enemyCount", "3 throwers stand in the row" },
        { "a camera path of one point", "{ \"kind\": \"gate\" }", "{ \"kind\": \"finale\", \"finalScene\": \"pusherEnemy\", \"cameraPath\": [[0, 9, -14]] }", 6, "end (pusherEnemy).cameraPath", "at least two" },
        { "a one-lane piece across lanes", "\"piece\": \"wall\", \"lane\": \"M\"", "\"piece\": \"plant\", \"lane\": \"L-R\"", 8, "pieces[0] (plant).lane", "stands in one lane" },
        { "walls closing every lane", "{ \"piece\": \"wall\", \"lane\": \"M\", \"z\": 40 }", "{ \"piece\": \"wall\", \"lane\": \"M\", \"z\": 40 }, { \"piece\": \"wall\", \"lane\": \"R\", \"z\": 40.5 }, { \"piece\": \"wall\", \"lane\": \"L\", \"z\": 40.2 }", 8, "wall at z 40.5", "closes every lane at z 40.5" },
        { "one wall across the track", "\"piece\": \"wall\", \"lane\": \"M\"", "\"piece\": \"wall\", \"lane\": \"L-R\"", 8, "wall at z 40", "no run gets past" },
        { "a rotator in the middle lane", "\"piece\": \"wall\", \"lane\": \"M\"", "\"piece\": \"rotator\", \"lane\": \"M\"", 8, "rotator at z 40, lane", "lane L or R" },
    };

    /// <summary>
    /// The broken cases prove something only while the unchanged text gives no errors, so look at
    /// this test first when many of them fail.
    /// </summary>
    [Fact]
    public void The_fixture_itself_is_sound()
    {
        var result = LevelFile.Parse(Sound, "fixture.json");
        Assert.Empty(result.Errors);
        var level = result.Level!;
        Assert.Equal(4, level.Pieces.Count);
        // The bricks at z 200 stand exactly where the platform from 100 to 200 ends, and there
        // they still count as being at platform height; the first piece is on the ground.
        Assert.Equal(TrackGeometry.PlatformHeight, level.Pieces[3].FloorY);
        Assert.Equal(0f, level.Pieces[0].FloorY);
    }

    /// <summary>A wall starts where the one beside it ends: no place is closed in every lane, and whether a person can weave through is the windows' question.</summary>
    [Fact]
    public void Walls_in_every_lane_one_after_another_leave_the_way_open()
    {
        // The text to find must stay equal to the wall in Sound, because Replace hands back its
        // input unchanged when nothing matches. The walls at 40 and 41 meet without sharing any
        // depth, unlike those at 40, 40.2 and 40.5 in the broken cases, which overlap and close
        // the track.
        var walls = Sound.Replace("{ \"piece\": \"wall\", \"lane\": \"M\", \"z\": 40 }",
            "{ \"piece\": \"wall\", \"lane\": \"L-M\", \"z\": 40 }, { \"piece\": \"wall\", \"lane\": \"R\", \"z\": 41 }", StringComparison.Ordinal);
        Assert.Empty(LevelFile.Parse(walls, "walls.json").Errors);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_naming_the_file_the_line_and_the_field(string fault, string find, string replace, int line, string field, string message)
    {
        // Replace does nothing when the text is absent, so this tells a stale case apart from a
        // fault the reader missed.
        Assert.Contains(find, Sound);
        var result = LevelFile.Parse(Sound.Replace(find, replace, StringComparison.Ordinal), "broken.json");
        Assert.False(result.Ok, $"{fault} was accepted");
        Assert.Null(result.Level);
        // Each case must set off one error only; a replacement that breaks a second rule fails
        // here, as does a reader that reports one fault twice.
        var error = Assert.Single(result.Errors);
        Assert.Equal(("broken.json", line), (error.File, error.Line));
        Assert.Contains(field, error.Field, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        // The printed form leads with file, line and a colon, whatever field and message come
        // after it.
        Assert.StartsWith($"broken.json:{line}: ", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Inputs of the wrong shape at different depths: no object at all, numbers too large for a
    /// double, wrong types inside pieces and camera points, and deep nesting. Just the refusal and
    /// the file name are checked, so the number and wording of the errors may change freely.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{ \"format\": 1e400, \"length\": -1e400 }")]
    [InlineData("{ \"pieces\": [ { \"piece\": 3 }, null, [], { \"piece\": \"wall\", \"lane\": 5, \"z\": \"a\" } ] }")]
    [InlineData("{ \"end\": { \"kind\": \"finale\", \"finalScene\": \"pusherEnemy\", \"cameraPath\": [[1, 2], 5, [\"a\", 1, 2]] } }")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]")]
    public void Nonsense_is_refused_with_errors_and_never_a_crash(string text)
    {
        var result = LevelFile.Parse(text, "nonsense.json");
        Assert.False(result.Ok);
        Assert.All(result.Errors, static e => Assert.Equal("nonsense.json", e.File));
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_not_only_the_first()
    {
        // Three independent faults on three lines: an unknown field on 4, a lane that does not
        // exist on 8 and a count that is text on 9. A reader that gave up at the first would
        // report fewer.
        string broken = Sound
            .Replace("\"lane\": \"M\"", "\"lane\": \"Q\"", StringComparison.Ordinal)
            .Replace("\"count\": 4", "\"count\": \"four\"", StringComparison.Ordinal)
            .Replace("\"lvlID\": 0,", "\"lvlID\": 0, \"speed\": 3,", StringComparison.Ordinal);
        var result = LevelFile.Parse(broken, "three.json");
        // Sorted first, so the order in which the reader finds the faults is left open; a further
        // error on any line would still fail the comparison.
        Assert.Equal([4, 8, 9], result.Errors.Select(static e => e.Line).Order());
    }

    [Fact]
    public void An_index_naming_a_missing_or_broken_file_reports_it_and_the_game_refuses_to_start()
    {
        string folder = Directory.CreateTempSubdirectory("lanebreaker-levels").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, LevelIndex.FileName), "# order\nfine.json\nbroken.json\nmissing.json\n../outside.json\n");
            File.WriteAllText(Path.Combine(folder, "fine.json"), Sound);
            File.WriteAllText(Path.Combine(folder, "broken.json"), Sound.Replace("\"wall\"", "\"spikes\"", StringComparison.Ordinal));
            var result = LevelIndex.Load(folder);
            // The sound level is still loaded although its neighbours fail, and the three bad
            // entries give one error each.
            Assert.Single(result.Levels);
            Assert.Equal(3, result.Errors.Count);
            Assert.Contains(result.Errors, static e => e.File.EndsWith("broken.json", StringComparison.Ordinal) && e.Line == 8);
            Assert.Contains(result.Errors, static e => e.File.EndsWith("missing.json", StringComparison.Ordinal) && e.Message.Contains("cannot be read", StringComparison.Ordinal));
            Assert.Contains(result.Errors, static e => e.Line == 5 && e.Message.Contains("no level file name", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string> Levels() => ShippedLevels.Files();

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_reads_cleanly_and_written_out_and_read_back_builds_the_same_scene(string file)
    {
        var level = ShippedLevels.Get(file);
        // Parsed under the same file name, so that a difference in the results comes from the
        // content and not from the name.
        var again = LevelFile.Parse(LevelWriter.Write(level), file);
        Assert.Empty(again.Errors);
        var world = new World(new MemorySettingsStore());
        GameLayers.Register(world);
        // Equal scenes show that writing lost nothing the scene's shape depends on. The comparison
        // of texts after it also catches a value that changes on the way through the file without
        // showing in the scene.
        Assert.Equal(SceneShape.Of(LevelBuilder.Build(level)), SceneShape.Of(LevelBuilder.Build(again.Level!)));
        Assert.Equal(LevelWriter.Write(level), LevelWriter.Write(again.Level!));
    }

    [Fact]
    public void Ten_levels_or_more_ship_and_together_use_every_piece_and_both_finales()
    {
        var shipped = LevelIndex.LoadShipped();
        Assert.Empty(shipped.Errors);
        Assert.True(shipped.Levels.Count >= 10, $"only {shipped.Levels.Count} levels ship");
        // Kinds are gathered over the shipped levels together, so a newly registered piece fails
        // this test until some level places it.
        var used = shipped.Levels.SelectMany(static l => l.Pieces).Select(static p => p.Kind.Name).ToHashSet();
        Assert.All(PieceRegistry.All, k => Assert.True(used.Contains(k.Name), $"no shipped level places a {k.Name}"));
        var ends = shipped.Levels.Select(static l => l.End.Kind.Name).ToHashSet();
        Assert.Superset(EndRegistry.All.Select(static k => k.Name).ToHashSet(), ends);
        // Superset proves that every registered end is used; the equal count then rules out an end
        // that is not in the registry.
        Assert.Equal(EndRegistry.All.Count, ends.Count);
        Assert.Equal(EndRegistry.Gate, shipped.Levels[0].End.Kind.Name);
        // Each of these two finales must appear in a level with its own lvlID, axeEnemies with 1
        // and pusherEnemy with 2, so changing those numbers in the shipped files breaks the
        // pairing.
        Assert.Contains(shipped.Levels, static l => l.LvlID == 1 && l.End.Kind.Name == nameof(FinalSceneId.axeEnemies));
        Assert.Contains(shipped.Levels, static l => l.LvlID == 2 && l.End.Kind.Name == nameof(FinalSceneId.pusherEnemy));
    }
}
