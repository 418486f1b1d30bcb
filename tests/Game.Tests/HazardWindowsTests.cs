namespace Lanebreaker.Game.Tests;

/// <summary>
/// Each hazard's window, measured by playing the winning run again with its swipe moved: it lies
/// around the run's own swipe, ends where the piece is met, and in the shipped levels gives every
/// hazard at least half a second.
/// </summary>
public class HazardWindowsTests
{
    [Fact]
    public void A_barrier_and_a_bar_each_get_a_window_around_the_runs_own_swipe_ending_where_the_piece_is_met()
    {
        var level = Level("""
            { "piece": "barrier", "lane": "L-R", "z": 40 },
            { "piece": "bar", "lane": "L-R", "z": 90 }
            """);
        var run = PilotSearch.Find(level);
        Assert.True(run.Won, run.Failure);

        var windows = HazardWindows.Measure(level, run);

        Assert.Equal(["barrier", "bar"], windows.ConvertAll(w => w.Piece.Kind.Name));
        foreach (var w in windows)
        {
            Assert.False(w.IsTight, HazardWindows.Describe(w));
            Assert.False(w.OpenBefore || w.OpenAfter, $"a hazard answered anywhere: {HazardWindows.Describe(w)}");
            Assert.InRange(w.SwipeZ, w.FromZ, w.ToZ);
            // Too late is where the body meets the piece; too early is where the jump lands or the duck ends before it.
            Assert.InRange(w.ToZ, w.Piece.Z - 2f, w.Piece.Z);
            Assert.InRange(w.FromZ, w.Piece.Z - 12f, w.Piece.Z - 7f);
        }
    }

    [Theory]
    [InlineData(6.9f, true)]
    [InlineData(7f, false)]
    public void A_window_under_half_a_second_is_warned_of_with_the_pieces_line(float units, bool tight)
    {
        var level = Level("""{ "piece": "bar", "lane": "L-R", "z": 90 }""");
        var window = new HazardWindow(level.Pieces[0], Lanebreaker.Engine.SwipeDirection.Down, 87f, 88f - units, 88f, false, false);
        Assert.Equal(tight, window.IsTight);
        var warning = HazardWindows.Warning(level, window);
        Assert.Equal(level.Pieces[0].Line, warning.Line);
        Assert.Contains("the bar at z 90 is answered by a down swipe", warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(ShippedLevels.Files), MemberType = typeof(ShippedLevels))]
    public void Every_hazard_of_a_shipped_level_has_half_a_second_to_answer_it(string file)
    {
        var level = ShippedLevels.Get(file);
        var windows = HazardWindows.Measure(level);
        Assert.NotEmpty(windows);
        var tight = windows.FindAll(w => w.IsTight).ConvertAll(HazardWindows.Describe);
        Assert.True(tight.Count == 0, $"{file}: {string.Join("; ", tight)}");
    }

    private static LevelData Level(string pieces)
    {
        var result = LevelFile.Parse($$"""
            { "format": 1, "name": "Windows", "lvlID": 0, "length": 130, "end": { "kind": "gate" },
              "pieces": [ {{pieces}} ] }
            """, "windows.json");
        return Assert.Single(result.Levels);
    }
}
