namespace Lanebreaker.Engine;

/// <summary>
/// The one way the game writes a file it must not leave half-written: through a temporary file
/// beside it that is on disk, and checked to hold every byte, before a rename puts it in place.
/// A crash, a power cut or a full disk leaves the old file or the new one, never a torn one.
/// </summary>
public static class WholeFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) when they did not all land.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
                if (file.Length != bytes.Length)
                {
                    throw new IOException($"{temporary} holds {file.Length} of {bytes.Length} bytes");
                }
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>A full disk may leave a partial temporary file; it must not take the space the next try needs.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write, which truncates it.
        }
    }
}
