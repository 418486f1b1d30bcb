using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>
/// What would make a run fail after it started, found before the window opens: a display the
/// drawing library would crash on, a screenshot that could not be written. Each returns the one
/// line to show, or null when all is well.
/// </summary>
public static class StartChecks
{
    /// <summary>
    /// Why this machine's display cannot be used, or null; only Linux is checked. A display that
    /// looks right is asked once over a short connection of its own, as the window would be.
    /// </summary>
    public static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return DisplayProblem(display, File.Exists) ?? X11Probe.Problem(display!);
    }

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
            return $"DISPLAY \"{TerminalText.Safe(display)}\" is not a local display such as :0";
        }
        var parts = display[1..].Split('.');
        if (parts.Length > 2 || !parts.All(IsNumber))
        {
            return $"DISPLAY \"{TerminalText.Safe(display)}\" is not a local display such as :0";
        }
        if (!socketExists($"/tmp/.X11-unix/X{parts[0]}"))
        {
            return $"the X display {display} is not running";
        }
        return null;
    }

    /// <summary>
    /// Whether what <paramref name="option"/> writes can go to <paramref name="path"/>: its folder
    /// exists and takes a file of that name, and nothing but a regular file is there already (a
    /// device such as /dev/full would take the bytes and keep none).
    /// </summary>
    public static string? OutputProblem(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} {path}: not a usable file name ({e.Message})";
        }
        var folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder))
        {
            return $"{option} {path}: the folder {folder} does not exist";
        }
        if (Directory.Exists(full))
        {
            return $"{option} {path}: that is a folder";
        }
        bool existed = File.Exists(full);
        if (existed && BoundedFile.NotRegular(full) is string kind)
        {
            return $"{option} {path}: {kind}";
        }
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
            return $"{option} {path}: cannot be written ({e.Message})";
        }
        return null;
    }

    private static bool IsNumber(string text) => text.Length > 0 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _);
}
