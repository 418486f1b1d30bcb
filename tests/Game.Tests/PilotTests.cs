namespace Lanebreaker.Game.Tests;

/// <summary>The pilot proves every shipped level winnable, and a pilot that never swipes loses each of them.</summary>
public class PilotTests
{
    public static TheoryData<string> Levels() => ShippedLevels.Files();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_pilot_wins_every_shipped_level(string file)
    {
        var level = ShippedLevels.Get(file);
        var result = PilotSearch.Find(level);
        Assert.True(result.Won, $"{file} ({level.Name}): the pilot could not win it: {result.Failure}");
        Assert.NotEmpty(result.Swipes);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_pilot_that_never_swipes_loses_every_shipped_level(string file)
    {
        var level = ShippedLevels.Get(file);
        // The level must hold at least one piece that needs something from the runner; otherwise
        // the loss below would not come from a piece left unanswered.
        Assert.Contains(level.Pieces, static p => p.Kind.Need != PieceNeed.None);
        var result = PilotSearch.PlayWithoutSwipes(level);
        Assert.False(result.Won, $"{file}: a runner who never swipes got through");
        Assert.Empty(result.Swipes);
    }

    [Fact]
    public void A_level_the_runner_cannot_pass_is_reported_with_the_place_and_the_piece()
    {
        // Two lanes walled and the third a unit on: no lane change weaves through, though no
        // one place is closed in every lane, so the reader lets it by and the search must find it.
        var level = LevelFile.Parse("""
            { "format": 1, "name": "Closed", "lvlID": 0, "length": 120, "end": { "kind": "gate" },
              "pieces": [ { "piece": "wall", "lane": "L-M", "z": 60 }, { "piece": "wall", "lane": "R", "z": 61 } ] }
            """, "closed.json").Level!;
        var result = PilotSearch.Find(level, maxTries: 40);
        Assert.False(result.Won);
        Assert.InRange(result.FailZ, 55f, 61f);
        Assert.Matches("the wall at z 6[01]", result.Failure);
        Assert.Contains("(line 2)", result.Failure);
    }

    [Theory]
    [InlineData("{ \"kind\": \"finale\", \"finalScene\": \"pusherEnemy\" }", "pusherEnemy")]
    [InlineData("{ \"kind\": \"finale\", \"finalScene\": \"axeEnemies\", \"throwers\": 3, \"enemyCount\": 3 }", "axeEnemies")]
    public void A_finale_the_run_cannot_win_is_named_with_its_line(string end, string finale)
    {
        // No metal on the way: the runner comes to the finale with the health he started with.
        var level = LevelFile.Parse($$"""
            { "format": 1, "name": "Bare", "lvlID": 0, "length": 60,
              "end": {{end}},
              "pieces": [ { "piece": "coins", "lane": "M", "z": 12, "count": 6 } ] }
            """, "bare.json").Level!;
        var result = PilotSearch.Find(level, maxTries: 40);
        Assert.False(result.Won);
        Assert.Contains($"in the level's end ({finale}, line 2)", result.Failure);
    }
}
