using System.Text.Json;

namespace Lanebreaker.Engine;

/// <summary>
/// Settings in one JSON file. Each write, or each batch of writes, rewrites the file through a
/// temporary file and a rename, so a crash leaves either the old or the new store, never half of
/// one. A file that cannot be read is moved aside with a timestamp and the store starts empty; a
/// file with some bad values keeps the good ones and a copy of itself aside. Where nothing can be
/// written the store plays on in memory and leaves what is on disk as it was. Every such case is
/// said once on the warning writer.
/// </summary>
public sealed class FileSettingsStore : SettingsValues
{
    public const string FileName = "settings.json";

    private readonly TextWriter warnings;
    private readonly Func<DateTime> now;
    private readonly bool memoryOnly;
    private bool saveFailing;

    public FileSettingsStore(string directory, TextWriter? warnings = null, Func<DateTime>? clock = null)
    {
        this.warnings = warnings ?? Console.Error;
        now = clock ?? (() => DateTime.UtcNow);
        FilePath = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            memoryOnly = true;
            this.warnings.WriteLine($"Progress cannot be kept in {directory} ({e.Message}); this run keeps it in memory.");
            return;
        }
        if (Directory.Exists(FilePath))
        {
            memoryOnly = true;
            this.warnings.WriteLine($"{FilePath} is a folder, not a settings file; this run keeps progress in memory and leaves the folder alone.");
            return;
        }
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file, or a copy of one with bad values, was put at start-up, if anywhere.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>Whether the last change reached the file; false while the store plays on in memory.</summary>
    public bool Saved { get; private set; }

    /// <summary>
    /// The per-user data folder for an application: an absolute XDG data home, else the data
    /// folder under an existing home on Linux, the local application data folder elsewhere; null
    /// where there is none, so that the caller keeps progress in memory rather than in some
    /// folder the player never chose.
    /// </summary>
    public static string? DefaultDirectory(string applicationName) => DefaultDirectory(applicationName, Environment.GetEnvironmentVariable);

    /// <summary>The same, with the variables read through <paramref name="environment"/>, so that tests never change the process's own.</summary>
    public static string? DefaultDirectory(string applicationName, Func<string, string?> environment)
    {
        var name = applicationName.ToLowerInvariant();
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, name);
        }
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            var home = environment("HOME");
            return !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home)
                ? Path.Combine(home, ".local", "share", name)
                : null;
        }
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? null : Path.Combine(local, name);
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        List<string> bad;
        try
        {
            bad = SettingsFile.Read(File.ReadAllText(FilePath), Ints, Strings);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            Ints.Clear();
            Strings.Clear();
            Quarantine(e.Message);
            return;
        }
        if (bad.Count > 0)
        {
            KeepCopyAside(bad);
        }
    }

    private string AsidePath()
    {
        var stamp = now().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }
        return aside;
    }

    /// <summary>An unreadable file is moved away; a file with some bad values stays in place, so nothing changes on disk until the game next saves.</summary>
    private void Quarantine(string reason) =>
        PutAside(move: true, $"could not be read ({reason})", "progress starts fresh");

    private void KeepCopyAside(List<string> bad) =>
        PutAside(move: false, $"has bad values: {string.Join("; ", bad)}", "each reads as its default and the other values are kept");

    private void PutAside(bool move, string problem, string outcome)
    {
        var aside = AsidePath();
        try
        {
            if (move)
            {
                File.Move(FilePath, aside);
            }
            else
            {
                File.Copy(FilePath, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"Settings file {FilePath} {problem}; {outcome}, but the file could not be put aside ({e.Message}).");
            return;
        }
        QuarantinedPath = aside;
        warnings.WriteLine($"Settings file {FilePath} {problem}; {outcome}, and the file as it was is in {aside}.");
    }

    protected override void Persist()
    {
        Saved = false;
        if (memoryOnly)
        {
            return;
        }
        using var buffer = new MemoryStream();
        SettingsFile.Write(buffer, Ints, Strings);
        var temporary = FilePath + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                buffer.WriteTo(file);
                // On disk before the rename, so a power cut cannot leave an empty store behind.
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            saveFailing = false;
            Saved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            // The game keeps running on what it has in memory; say so once per run of failures.
            if (!saveFailing)
            {
                saveFailing = true;
                warnings.WriteLine($"Progress cannot be saved to {FilePath} ({e.Message}); this run keeps it in memory and the file stays as it was.");
            }
        }
    }

    /// <summary>A full disk may leave a partial temporary file; it must not take the space the next try needs.</summary>
    private static void TryDelete(string path)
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
            // Left for the next save, which truncates it.
        }
    }
}
