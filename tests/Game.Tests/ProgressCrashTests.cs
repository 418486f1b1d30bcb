using System.Diagnostics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Kills a process that keeps moving on, at random moments, and checks that every kill leaves a
/// readable store holding the last commit or the one before it, whole, and a whole commit to
/// fall back to when the store is damaged afterwards. Slow by nature, so it is
/// among the long tests: <c>dotnet test --filter Category!=Long</c> skips it.
/// </summary>
[Trait("Category", "Long")]
public sealed class ProgressCrashTests : IDisposable
{
    private const int Kills = 400;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanebreaker-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_writer_killed_during_its_commits_leaves_the_old_or_the_new_progress_never_a_mix()
    {
        var random = new Random(20261224);
        int stored = 0;
        int commits = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            // Well below the counters' caps, so that every commit changes every value.
            if (stored > Progress.MaxLevelCount / 2)
            {
                Directory.Delete(folder, recursive: true);
                commits += stored;
                stored = 0;
            }
            int acknowledged = RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 25)));
            var warnings = new StringWriter();
            var progress = new Progress(new FileSettingsStore(folder, warnings));
            var store = new FileSettingsStore(folder, TextWriter.Null);

            Assert.Equal("", warnings.ToString());
            int won = store.GetInt(Progress.LevelCountKey);
            Assert.InRange(won, Math.Max(acknowledged, stored), Math.Max(acknowledged, stored) + 1);
            Assert.Equal(won * ProgressWriter.CoinsPerWin, progress.DiamondCount);
            Assert.Equal(won % ProgressWriter.Levels, progress.LevelIndex);
            int guides = Math.Min(won, Progress.ReadGuideSlots);
            Assert.Equal(guides, store.GetInt(Progress.GuideCountKey));
            if (guides > 0)
            {
                Assert.Equal(ProgressWriter.GuideOf(guides - 1), store.GetString(Progress.GuideSlotPrefix + (guides - 1)));
            }
            stored = won;
        }
        commits += stored;
        Assert.True(commits > Kills, $"only {commits} commits in {Kills} runs: the kills fell before the writer got going");
    }

    /// <summary>
    /// A killed writer's store damaged afterwards, as a disk that lies would leave it: the next
    /// start says so and goes on from the commit before, whole, and so does the start after it.
    /// </summary>
    [Fact]
    public void A_store_damaged_after_a_kill_falls_back_to_the_commit_before_it()
    {
        var random = new Random(20261231);
        for (int kill = 0; kill < Kills / 20; kill++)
        {
            RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 25)));
            var path = Path.Combine(folder, FileSettingsStore.FileName);
            int won = new FileSettingsStore(folder, TextWriter.Null).GetInt(Progress.LevelCountKey);
            var whole = File.ReadAllBytes(path);
            File.WriteAllBytes(path, whole[..random.Next(whole.Length)]);

            var warnings = new StringWriter();
            var progress = new Progress(new FileSettingsStore(folder, warnings));

            // A kill between keeping the commit before and writing the next one leaves both the same.
            Assert.Contains("the save before it", warnings.ToString(), StringComparison.Ordinal);
            int back = progress.LevelCount;
            Assert.InRange(back, won - 1, won);
            Assert.Equal(back * ProgressWriter.CoinsPerWin, progress.DiamondCount);
            Assert.Equal(back % ProgressWriter.Levels, progress.LevelIndex);
            var again = new StringWriter();
            Assert.Equal(back, new Progress(new FileSettingsStore(folder, again)).LevelCount);
            Assert.Equal("", again.ToString());
        }
    }

    /// <summary>Starts the writer, lets it commit for a moment after its first commit, kills it and returns the last commit it reported.</summary>
    private int RunAndKill(TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ProgressWriter).Assembly.Location);
        start.ArgumentList.Add(ProgressWriter.Command);
        start.ArgumentList.Add(folder);
        int last = 0;
        using var firstCommit = new ManualResetEventSlim();
        using var writer = new Process { StartInfo = start };
        writer.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number))
            {
                Volatile.Write(ref last, number);
                firstCommit.Set();
            }
        };
        writer.Start();
        writer.BeginOutputReadLine();
        Assert.True(firstCommit.Wait(TimeSpan.FromSeconds(20)), "the writer made no commit");
        Thread.Sleep(after);
        writer.Kill();
        Assert.True(writer.WaitForExit(TimeSpan.FromSeconds(20)), "the killed writer did not end");
        writer.WaitForExit();
        return Volatile.Read(ref last);
    }
}
