namespace Lanebreaker.Desktop;

/// <summary>Where the game keeps what it can always make again: XDG_CACHE_HOME or ~/.cache on Linux, ~/Library/Caches on macOS, the local application data folder on Windows.</summary>
public static class UserCache
{
    /// <summary>The cache's folder <paramref name="name"/> for the game called <paramref name="title"/>.</summary>
    public static string Folder(string title, string name)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), title, "Cache", name);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Caches")
            : !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : Path.Combine(home, ".cache");
        return Path.Combine(root, title.ToLowerInvariant(), name);
    }
}
