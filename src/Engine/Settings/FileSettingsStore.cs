using System.Security.Cryptography;
using System.Text.Json;

namespace Lanebreaker.Engine;

/// <summary>
/// Settings in one JSON file. Each write, or each batch of writes, rewrites the file through a
/// temporary file and a rename, so a crash leaves either the old or the new store, never half of
/// one; the commit before it is kept beside it, so a file damaged later still has a whole one
/// to fall back to. A file that cannot be read is moved aside with a timestamp and the store
/// takes the commit before, or starts empty when there is none; a file with some bad values
/// keeps the good ones and one copy of itself aside. Where nothing can be written the store
/// plays on in memory and leaves what is on disk as it was. Every such case is said once on the
/// warning writer.
/// </summary>
public sealed class FileSettingsStore : SettingsValues
{
    public const string FileName = "settings.json";

    /// <summary>The commit before the current one, whole.</summary>
    public const string PreviousSuffix = ".previous";

    /// <summary>
    /// Progress takes a few kilobytes; far past that the file is not the game's. The cap keeps a
    /// save on the thread that asks short: a store at the cap, kept twice with its commit
    /// before, is written in a few tens of milliseconds.
    /// </summary>
    public const int MaxBytes = 2 << 20;

    private readonly TextWriter warnings;
    private readonly Func<DateTime> now;
    private readonly bool memoryOnly;
    private bool saveFailing;
    private byte[]? lastCommit;

    /// <summary>Opens the store in <paramref name="directory"/>; a <paramref name="readOnly"/> store reads it and keeps every change in memory, for a folder whose lock said it cannot be written.</summary>
    public FileSettingsStore(string directory, TextWriter? warnings = null, Func<DateTime>? clock = null, bool readOnly = false)
    {
        this.warnings = warnings ?? Console.Error;
        now = clock ?? (() => DateTime.UtcNow);
        FilePath = Path.Combine(directory, FileName);
        try
        {
            // A read-only store makes nothing; its caller has said why once already.
            if (!readOnly)
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            memoryOnly = true;
            this.warnings.WriteLine($"Progress cannot be kept in {directory} ({e.Message}); this run keeps it in memory.");
            return;
        }
        memoryOnly = !Load() || readOnly;
    }

    public string FilePath { get; }

    /// <summary>Where the commit before the current one is kept.</summary>
    public string PreviousPath => FilePath + PreviousSuffix;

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

    /// <summary>Reads the store; false when its path is no file the store may replace, so the run keeps to memory.</summary>
    private bool Load()
    {
        if (!Path.Exists(FilePath))
        {
            return true;
        }
        byte[] bytes;
        List<string> bad;
        try
        {
            bytes = BoundedFile.ReadBytes(FilePath, MaxBytes);
            bad = SettingsFile.Read(bytes, Ints, Strings);
        }
        catch (NotRegularFileException e)
        {
            warnings.WriteLine($"{FilePath} is not a settings file ({e.Message}); this run keeps progress in memory and leaves it alone.");
            return false;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            Ints.Clear();
            Strings.Clear();
            Quarantine(e.Message);
            return true;
        }
        lastCommit = bytes;
        if (bad.Count > 0)
        {
            KeepCopyAside(bytes, bad);
        }
        return true;
    }

    /// <summary>An unreadable file is moved away and the commit before it, if whole, is taken in its place.</summary>
    private void Quarantine(string reason)
    {
        var problem = $"could not be read ({TerminalText.Safe(reason)})";
        var outcome = "progress starts fresh";
        try
        {
            var previous = BoundedFile.ReadBytes(PreviousPath, MaxBytes);
            var bad = SettingsFile.Read(previous, Ints, Strings);
            lastCommit = previous;
            outcome = bad.Count == 0
                ? $"progress goes on from the save before it, kept in {PreviousPath}"
                : $"progress goes on from the save before it, kept in {PreviousPath}, where {Listed(bad)} read as their defaults";
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            Ints.Clear();
            Strings.Clear();
        }
        var aside = StampedPath();
        try
        {
            File.Move(FilePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"Settings file {FilePath} {problem}; {outcome}, but the file could not be put aside ({e.Message}).");
            return;
        }
        QuarantinedPath = aside;
        warnings.WriteLine($"Settings file {FilePath} {problem}; {outcome}, and the file as it was is in {aside}.");
        // The save taken back is the store again at once, so a start that saves nothing still finds it next time.
        if (lastCommit != null)
        {
            try
            {
                WholeFile.Write(FilePath, lastCommit);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The next save tries again; until then the save before stays where it is.
            }
        }
    }

    private string StampedPath()
    {
        var stamp = now().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; Path.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }
        return aside;
    }

    /// <summary>
    /// A file with some bad values stays in place, so nothing changes on disk until the game next
    /// saves; its copy is named after its contents, so starting again and again on the same file
    /// keeps one copy, not one a start.
    /// </summary>
    private void KeepCopyAside(byte[] bytes, List<string> bad)
    {
        var problem = $"has bad values: {Listed(bad)}";
        const string outcome = "each reads as its default and the other values are kept";
        var aside = $"{FilePath}.bad-{Convert.ToHexStringLower(SHA256.HashData(bytes).AsSpan(0, 8))}";
        try
        {
            if (!Path.Exists(aside))
            {
                WholeFile.Write(aside, bytes);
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

    private static string Listed(List<string> bad) => string.Join("; ", bad);

    protected override void Persist()
    {
        Saved = false;
        if (memoryOnly)
        {
            return;
        }
        using var buffer = new MemoryStream();
        SettingsFile.Write(buffer, Ints, Strings);
        if (buffer.Length > MaxBytes)
        {
            SaveFailed($"it has grown to {buffer.Length} bytes, past the {MaxBytes} a store may hold");
            return;
        }
        var bytes = buffer.ToArray();
        try
        {
            if (lastCommit != null)
            {
                WholeFile.Write(PreviousPath, lastCommit);
            }
            WholeFile.Write(FilePath, bytes);
            lastCommit = bytes;
            saveFailing = false;
            Saved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailed(e.Message);
        }
    }

    /// <summary>The game keeps running on what it has in memory; said once per run of failures.</summary>
    private void SaveFailed(string reason)
    {
        if (!saveFailing)
        {
            saveFailing = true;
            warnings.WriteLine($"Progress cannot be saved to {FilePath} ({reason}); this run keeps it in memory and the file stays as it was.");
        }
    }
}
