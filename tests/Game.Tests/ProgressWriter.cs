using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// The process that the crash test kills: it commits over and over as the game does, in turn a
/// level won and moved on from (banked level and coins, next level index, a learnt guide while
/// slots are free), a replay won (its coins banked with a best) and a purchase (the bank less the
/// price with the look owned and worn), each one commit, and prints the number of commits stored
/// once each is. What it does next follows from the store alone, so a test can play it on a
/// store of its own and know what every commit must leave.
/// </summary>
public static class ProgressWriter
{
    public const string Command = "progress-writer";
    public const int CoinsPerWin = 7;
    public const int Levels = 3;

    /// <summary>The keys the writer changes, which a stored commit must hold exactly as the model's.</summary>
    public static readonly string[] Keys = MakeKeys();

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Command)
        {
            Console.Error.WriteLine($"usage: {Command} DATA-DIR");
            return 2;
        }
        var progress = new Progress(new FileSettingsStore(args[1]));
        while (true)
        {
            Console.Out.WriteLine(Step(progress));
            Console.Out.Flush();
        }
    }

    /// <summary>Makes the next commit and returns the number of commits stored since the store was empty.</summary>
    public static int Step(Progress progress)
    {
        int done = Commits(progress);
        if (done % 3 == 0)
        {
            int won = progress.LevelCount;
            using var change = progress.Change();
            progress.BankWin(CoinsPerWin);
            progress.LevelIndex = (progress.LevelIndex + 1) % Levels;
            if (won < Progress.ReadGuideSlots)
            {
                progress.StoreGuide(GuideOf(won));
            }
        }
        else if (done % 3 == 1 || !BuyCheapest(progress))
        {
            int replays = Replays(progress);
            using var change = progress.Change();
            progress.BankCoins(CoinsPerWin);
            progress.RecordBest(0, new RunResult(replays + 1, 0, 60_000));
        }
        return done + 1;
    }

    /// <summary>Commits stored so far: wins counted by the level count, replays by the best they raise, purchases by the looks owned.</summary>
    public static int Commits(Progress progress)
    {
        int bought = 0;
        foreach (var look in LookCatalog.All)
        {
            if (look.Price > 0 && progress.Owns(look))
            {
                bought++;
            }
        }
        return progress.LevelCount + Replays(progress) + bought;
    }

    /// <summary>The guide stored by the commit that made <paramref name="won"/> wins into one more.</summary>
    public static string GuideOf(int won) => "Guide" + (won % 5);

    private static int Replays(Progress progress) => progress.BestOf(0).Coins ?? 0;

    private static bool BuyCheapest(Progress progress)
    {
        Look? cheapest = null;
        foreach (var look in LookCatalog.All)
        {
            if (!progress.Owns(look) && (cheapest == null || look.Price < cheapest.Price))
            {
                cheapest = look;
            }
        }
        return cheapest != null && progress.Buy(cheapest);
    }

    private static string[] MakeKeys()
    {
        var keys = new List<string>
        {
            Progress.LevelIndexKey, Progress.LevelCountKey, Progress.DiamondCountKey, Progress.GuideCountKey,
            Progress.BestCoinsPrefix + "0", Progress.BestHitsPrefix + "0", Progress.BestTimePrefix + "0",
            Progress.LooksOwnedKey, Progress.ShieldLookKey, Progress.RunnerLookKey, Progress.TrailLookKey,
        };
        for (int i = 0; i < Progress.ReadGuideSlots; i++)
        {
            keys.Add(Progress.GuideSlotPrefix + i);
        }
        return [.. keys];
    }
}
