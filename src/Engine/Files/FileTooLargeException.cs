namespace Lanebreaker.Engine;

/// <summary>A file past the cap its reader sets; nothing of it is used.</summary>
public sealed class FileTooLargeException(long? size, int cap)
    : IOException(size is long known ? $"it is {known} bytes; at most {cap} are read" : $"it is over {cap} bytes; at most {cap} are read")
{
    /// <summary>The file's length where it said one; null for a file that grew past the cap while it was read.</summary>
    public long? Size { get; } = size;

    /// <summary>The size as a reader's message gives it: the exact length where known.</summary>
    public string SizeText => Size is long known ? $"{known}" : $"over {cap}";
}
