namespace Lanebreaker.Engine;

/// <summary>
/// Keeps one running copy of the game per data folder. Two copies writing one store would each
/// overwrite the other's progress, so the second is refused. The lock is an open file held
/// exclusively, which the system releases however the holder ends, a crash included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "settings.lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock, or returns null when another copy holds it. A folder where the
    /// lock cannot even be made (read-only, missing) is no one's to guard: the store there plays
    /// on in memory, so the caller gets an empty lock and goes on.
    /// </summary>
    public static DataFolderLock? TryAcquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => file?.Dispose();
}
