using System.Diagnostics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Kills a process that keeps committing wins, replays and purchases, at random moments, and
/// checks that every kill leaves a readable store holding the last commit or the one before it,
/// whole: the bank never without the look it paid for, nor a replay's coins without its best;
/// and a whole commit to fall back to when the store is damaged afterwards. Slow by nature, so it is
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
    public void A_writer_killed_during_its_wins_replays_and_purchases_leaves_the_old_or_the_new_progress_never_a_mix()
    {
        var random = new Random(20261224);
        var model = new MemorySettingsStore();
        var modelProgress = new Progress(model);
        int stored = 0;
        int commits = 0;
        int purchases = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            // Well below the counters' caps, so that every commit changes what it counts.
            if (stored > Progress.MaxLevelCount / 2)
            {
                Directory.Delete(folder, recursive: true);
                model = new MemorySettingsStore();
                modelProgress = new Progress(model);
                commits += stored;
                stored = 0;
            }
            int acknowledged = RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 25)));
            var warnings = new StringWriter();
            var store = new FileSettingsStore(folder, warnings);
            var progress = new Progress(store);

            Assert.Equal("", warnings.ToString());
            int done = ProgressWriter.Commits(progress);
            Assert.InRange(done, Math.Max(acknowledged, stored), Math.Max(acknowledged, stored) + 1);
            while (ProgressWriter.Commits(modelProgress) < done)
            {
                ProgressWriter.Step(modelProgress);
            }
            foreach (var key in ProgressWriter.Keys)
            {
                Assert.True(model.HasKey(key) == store.HasKey(key), $"after {done} commits '{key}' is {(store.HasKey(key) ? "stored" : "missing")}, the model's {(model.HasKey(key) ? "has it" : "has not")}");
                Assert.Equal(model.GetInt(key), store.GetInt(key));
                Assert.Equal(model.GetString(key), store.GetString(key));
            }
            purchases = Math.Max(purchases, store.GetString(Progress.LooksOwnedKey).Split(',', StringSplitOptions.RemoveEmptyEntries).Length);
            stored = done;
        }
        commits += stored;
        Assert.True(commits > Kills, $"only {commits} commits in {Kills} runs: the kills fell before the writer got going");
        Assert.True(purchases > 0, "no purchase was stored before the kills");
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
            int done = ProgressWriter.Commits(new Progress(new FileSettingsStore(folder, TextWriter.Null)));
            var whole = File.ReadAllBytes(path);
            File.WriteAllBytes(path, whole[..random.Next(whole.Length)]);

            var warnings = new StringWriter();
            var store = new FileSettingsStore(folder, warnings);

            // A kill between keeping the commit before and writing the next one leaves both the same.
            Assert.Contains("the save before it", warnings.ToString(), StringComparison.Ordinal);
            int back = ProgressWriter.Commits(new Progress(store));
            Assert.InRange(back, done - 1, done);
            var modelStore = new MemorySettingsStore();
            var model = new Progress(modelStore);
            while (ProgressWriter.Commits(model) < back)
            {
                ProgressWriter.Step(model);
            }
            var again = new StringWriter();
            var reopened = new FileSettingsStore(folder, again);
            Assert.Equal("", again.ToString());
            foreach (var key in ProgressWriter.Keys)
            {
                Assert.Equal(modelStore.GetInt(key), reopened.GetInt(key));
                Assert.Equal(modelStore.GetString(key), reopened.GetString(key));
            }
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
