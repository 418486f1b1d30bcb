namespace Lanebreaker.Engine;

/// <summary>
/// Keeps one running copy of the game per data folder. Two copies writing one store would each
/// overwrite the other's progress, so the second is refused. The lock is the system's advisory
/// lock on an open file, which the kernel lets go however the holder ends, a crash included, so
/// the file's being there says nothing; only a lock another process holds refuses a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "settings.lock";

    /// <summary>What the system says when another process holds the lock (EWOULDBLOCK on Linux, on macOS and the BSDs).</summary>
    private static readonly int HeldElsewhere = OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, string? problem)
    {
        this.file = file;
        Problem = problem;
    }

    /// <summary>
    /// Null when the lock is held; otherwise why this folder cannot be guarded, in words for the
    /// one line that says the run keeps progress in memory.
    /// </summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder's lock, or returns null when another copy holds it. A folder where the
    /// lock cannot be taken for any other reason (read-only, missing, the lock's name taken by a
    /// folder) is no one's to guard: the caller gets a lock with a <see cref="Problem"/> and plays
    /// on in memory.
    /// </summary>
    public static DataFolderLock? TryAcquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            if (BoundedFile.NotRegular(path) is string kind)
            {
                return new DataFolderLock(null, $"{path} cannot be the lock ({kind})");
            }
            return Take(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && File.Exists(path))
        {
            // A folder the game cannot write can still be locked through a lock file that is
            // there, so that a second copy on it is still refused.
            try
            {
                return new DataFolderLock(Take(path, FileMode.Open, FileAccess.Read).file, $"{directory} cannot be written ({e.Message})");
            }
            catch (IOException held) when (held.HResult == HeldElsewhere)
            {
                return null;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(null, $"{directory} cannot be written ({e.Message})");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null, $"{directory} cannot be written ({e.Message})");
        }
    }

    private static DataFolderLock Take(string path, FileMode mode, FileAccess access) =>
        new(new FileStream(path, mode, access, FileShare.None), null);

    public void Dispose() => file?.Dispose();
}
