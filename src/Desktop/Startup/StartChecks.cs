using System.Globalization;

namespace Lanebreaker.Desktop;

/// <summary>
/// What would make a run fail after it started, found before the window opens: a display the
/// drawing library would crash on, a screenshot that could not be written. Each returns the one
/// line to show, or null when all is well.
/// </summary>
public static class StartChecks
{
    /// <summary>Why this machine's display cannot be used, or null; only Linux is checked.</summary>
    public static string? NoDisplay() =>
        OperatingSystem.IsLinux() ? DisplayProblem(Environment.GetEnvironmentVariable("DISPLAY"), File.Exists) : null;

    /// <summary>
    /// The drawing library crashes instead of failing when it cannot reach the display, so only a
    /// local display whose socket is there (":N" or ":N.S") is let through.
    /// </summary>
    public static string? DisplayProblem(string? display, Func<string, bool> socketExists)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }
        if (display[0] != ':')
        {
            return $"DISPLAY \"{Printable(display)}\" is not a local display such as :0";
        }
        var parts = display[1..].Split('.');
        if (parts.Length > 2 || !parts.All(IsNumber))
        {
            return $"DISPLAY \"{Printable(display)}\" is not a local display such as :0";
        }
        if (!socketExists($"/tmp/.X11-unix/X{parts[0]}"))
        {
            return $"the X display {display} is not running";
        }
        return null;
    }

    /// <summary>Whether a PNG can be written at <paramref name="path"/>: its folder exists and takes a file of that name.</summary>
    public static string? ScreenshotProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot {path}: not a usable file name ({e.Message})";
        }
        var folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder))
        {
            return $"--screenshot {path}: the folder {folder} does not exist";
        }
        if (Directory.Exists(full))
        {
            return $"--screenshot {path}: that is a folder";
        }
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot {path}: cannot be written ({e.Message})";
        }
        return null;
    }

    private static bool IsNumber(string text) => text.Length > 0 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    private static string Printable(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }
        return new string(chars);
    }
}
