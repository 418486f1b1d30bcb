/*
 * Checks that DataFolderLock.TryAcquire gives a lock object both for a leftover lock file and for
 * a lock path that is no regular file. The two outcomes differ in Problem: null in the first case,
 * a message naming the path in the second. Each case works in its own temporary folder, removed by
 * Dispose.
 */
namespace Lanebreaker.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanebreaker-lock-" + Guid.NewGuid().ToString("N"));

    private string LockPath => Path.Combine(folder, DataFolderLock.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("a lock file some earlier copy left behind")]
    public void A_lock_file_no_one_holds_is_taken_whatever_it_holds(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(LockPath, content);

        using var taken = DataFolderLock.TryAcquire(folder);

        Assert.NotNull(taken);
        Assert.Null(taken.Problem);
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void A_lock_path_that_is_no_regular_file_is_reported_and_refuses_no_one(string kind)
    {
        // Disposal runs in reverse order: the lock is let go before the odd entry, and both before
        // the folder is deleted.
        using var keep = OddFiles.Make(kind, LockPath);

        using var taken = OddFiles.Within(() => DataFolderLock.TryAcquire(folder));

        Assert.NotNull(taken);
        Assert.Contains(LockPath, taken.Problem, StringComparison.Ordinal);
        // Something must still stand at the path, so taking the lock may not clear the entry away.
        Assert.True(Path.Exists(LockPath));
    }
}
