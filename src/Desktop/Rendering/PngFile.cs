using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Writes an image as a PNG that is known to be whole. The drawing library reports success for
/// a file a full disk cut short, so the picture goes to a temporary file beside the target,
/// is read back to its closing chunk and only then takes the target's name.
/// </summary>
public static class PngFile
{
    /// <summary>Every PNG ends with this chunk: a zero length, "IEND" and its checksum.</summary>
    private static readonly byte[] End = [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    /// <summary>Larger than any picture the game draws.</summary>
    private const int MaxBytes = 256 << 20;

    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/>; throws <see cref="IOException"/> naming the path when it is not there whole.</summary>
    public static void Write(Raylib_cs.Image image, string path)
    {
        var full = Path.GetFullPath(path);
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.tmp.png");
        try
        {
            if (!Raylib.ExportImage(image, temporary) || !Whole(temporary))
            {
                throw new IOException($"{path} could not be written whole (is the disk full?)");
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WholeFile.TryDelete(temporary);
            throw new IOException(e.Message.Contains(path, StringComparison.Ordinal) ? e.Message : $"{path} could not be written ({e.Message})", e);
        }
    }

    /// <summary>Whether the file ends as a PNG does; an image cut short by a full disk does not.</summary>
    public static bool Whole(string path)
    {
        var bytes = BoundedFile.ReadBytes(path, MaxBytes);
        return bytes.Length > End.Length && bytes.AsSpan(bytes.Length - End.Length).SequenceEqual(End);
    }
}
