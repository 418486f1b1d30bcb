namespace Lanebreaker.Game.Tests;

[Collection("Game")]
public class PilotTests
{
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelIndex.LoadShipped().Levels)
        {
            data.Add(Path.GetFileName(level.Source));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_pilot_wins_every_shipped_level(string file)
    {
        var level = Shipped(file);
        var result = PilotSearch.Find(level);
        Assert.True(result.Won, $"{file} ({level.Name}): the pilot could not win it: {result.Failure}");
        Console.WriteLine($"{file}: {result}");
    }

    private static LevelData Shipped(string file)
    {
        foreach (var level in LevelIndex.LoadShipped().Levels)
        {
            if (Path.GetFileName(level.Source) == file)
            {
                return level;
            }
        }
        throw new InvalidOperationException($"No shipped level {file}.");
    }
}
