namespace Lanebreaker.Engine;

/// <summary>A path that names a folder, a pipe, a device or a socket where a file was to be read.</summary>
public sealed class NotRegularFileException(string message) : IOException(message);
