/*
 * Builds small levels from JSON text and checks when LevelWarnings speaks up. The swipe test needs
 * a winning run, so it passes the level through PilotSearch.Find and Simplify first; the axe
 * finale test reads the level alone.
 */
namespace Lanebreaker.Game.Tests;

/// <summary>The validator's warnings: swipes too close for a person, and an axe finale without the metal for it.</summary>
public class LevelWarningsTests
{
    /// <summary>
    /// Only the end and the pieces vary between fixtures. A level that does not parse throws, so a
    /// broken fixture cannot pass for one without warnings.
    /// </summary>
    private static LevelData Level(string end, string pieces) => LevelFile.Parse($$"""
        { "format": 1, "name": "Warned", "lvlID": 0, "length": 200, "end": {{end}},
          "pieces": [ {{pieces}} ] }
        """, "warned.json").Level ?? throw new InvalidOperationException("the fixture does not read");

    private const string Gate = "{ \"kind\": \"gate\" }";

    [Fact]
    public void A_roll_and_a_jump_a_quarter_second_apart_are_warned_of_and_spaced_ones_are_not()
    {
        // The two pieces span all lanes and stand 5 apart, which forces a roll and then a jump in
        // quick succession; the spaced pair stands 30 apart.
        var tight = Level(Gate, """{ "piece": "bar", "lane": "L-R", "z": 60 }, { "piece": "barrier", "lane": "L-R", "z": 65 }""");
        var run = PilotSearch.Simplify(tight, PilotSearch.Find(tight));
        Assert.True(run.Won, run.Failure);
        var warning = Assert.Single(LevelWarnings.Of(tight, run));
        Assert.Contains("the down swipe", warning.Message, StringComparison.Ordinal);
        Assert.Contains("the up swipe", warning.Message, StringComparison.Ordinal);
        Assert.Contains("a person needs at least 0.35 s", warning.Message, StringComparison.Ordinal);

        var spaced = Level(Gate, """{ "piece": "bar", "lane": "L-R", "z": 60 }, { "piece": "barrier", "lane": "L-R", "z": 90 }""");
        Assert.Empty(LevelWarnings.Of(spaced, PilotSearch.Simplify(spaced, PilotSearch.Find(spaced))));
    }

    /// <summary>
    /// Three throwers need three metal pieces, since two still warn; for two throwers one piece is
    /// enough and none is too few.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(2, 1, false)]
    [InlineData(2, 0, true)]
    public void An_axe_finale_the_metal_on_offer_cannot_carry_the_shield_through_is_warned_of(int throwers, int metal, bool warned)
    {
        var pieces = string.Join(", ", Enumerable.Range(0, metal).Select(static i => $$"""{ "piece": "metal", "lane": "M", "z": {{100 + i * 5}} }"""));
        string end = $$"""{ "kind": "finale", "finalScene": "axeEnemies", "throwers": {{throwers}}, "enemyCount": {{throwers}} }""";
        // With no metal, a row of coins takes its place so that the pieces list is not empty.
        var level = Level(end, pieces.Length > 0 ? pieces : """{ "piece": "coins", "lane": "M", "z": 50, "count": 3 }""");
        Assert.Equal(warned, LevelWarnings.AxeHealth(level).Count == 1);
    }
}
