using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// The process that the crash test kills: it moves on from won levels over and over, each time
/// as the game does (banked level and coins, next level index, a learnt guide while slots
/// are free, one commit), and
/// prints the number of each commit once it is stored.
/// </summary>
public static class ProgressWriter
{
    public const string Command = "progress-writer";
    public const int CoinsPerWin = 7;
    public const int Levels = 3;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Command)
        {
            Console.Error.WriteLine($"usage: {Command} DATA-DIR");
            return 2;
        }
        var store = new FileSettingsStore(args[1]);
        var progress = new Progress(store);
        while (true)
        {
            int won = progress.LevelCount;
            using (progress.Change())
            {
                progress.BankWin(CoinsPerWin);
                progress.LevelIndex = (progress.LevelIndex + 1) % Levels;
                if (won < Progress.ReadGuideSlots)
                {
                    progress.StoreGuide(GuideOf(won));
                }
            }
            Console.Out.WriteLine(won + 1);
            Console.Out.Flush();
        }
    }

    /// <summary>The guide stored by the commit that made <paramref name="won"/> wins into one more.</summary>
    public static string GuideOf(int won) => "Guide" + (won % 5);
}
