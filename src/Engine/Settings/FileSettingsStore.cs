using System.Text.Json;

namespace Lanebreaker.Engine;

/// <summary>
/// Settings in one JSON file. Each write rewrites the file through a temporary file and a rename,
/// so a crash leaves either the old or the new store, never half of one. A file that cannot be
/// read is moved aside with a timestamp and the store starts empty, saying so on the warning writer.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    private const string FileName = "settings.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly TextWriter warnings;
    private readonly Func<DateTime> now;
    private bool saveFailing;

    public FileSettingsStore(string directory, TextWriter? warnings = null, Func<DateTime>? clock = null)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        this.warnings = warnings ?? Console.Error;
        now = clock ?? (() => DateTime.UtcNow);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a file found unreadable at start-up was moved, if one was.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>The per-user data folder for an application: XDG data home on Linux.</summary>
    public static string DefaultDirectory(string applicationName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root;
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            root = xdg;
        }
        else if (OperatingSystem.IsLinux())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        return Path.Combine(root, applicationName.ToLowerInvariant());
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        Save();
    }

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        strings[key] = value;
        Save();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        Save();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(FilePath));
            Read(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            strings.Clear();
            Quarantine(e.Message);
        }
    }

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number))
        {
            throw new FormatException("\"version\" is missing or not a whole number");
        }
        if (number != FormatVersion)
        {
            throw new FormatException($"\"version\" is {number}, this game reads {FormatVersion}");
        }
        foreach (var (key, value) in Section(root, "ints"))
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int item))
            {
                throw new FormatException($"\"ints.{key}\" is not a whole number");
            }
            if (!ints.TryAdd(key, item))
            {
                throw new FormatException($"\"ints.{key}\" appears twice");
            }
        }
        foreach (var (key, value) in Section(root, "strings"))
        {
            if (value.ValueKind != JsonValueKind.String)
            {
                throw new FormatException($"\"strings.{key}\" is not a string");
            }
            if (!strings.TryAdd(key, value.GetString()!))
            {
                throw new FormatException($"\"strings.{key}\" appears twice");
            }
        }
    }

    private static IEnumerable<(string Key, JsonElement Value)> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            yield break;
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"\"{name}\" is not an object");
        }
        foreach (var property in section.EnumerateObject())
        {
            yield return (property.Name, property.Value);
        }
    }

    private void Quarantine(string reason)
    {
        var stamp = now().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(FilePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"Settings file {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); progress starts fresh.");
            return;
        }
        QuarantinedPath = aside;
        warnings.WriteLine($"Settings file {FilePath} could not be read ({reason}); it was moved to {aside} and progress starts fresh.");
    }

    private void Save()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("ints");
            foreach (var (key, value) in ints)
            {
                writer.WriteNumber(key, value);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in strings)
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game keeps running on what it has in memory; say so once per run of failures.
            if (!saveFailing)
            {
                saveFailing = true;
                warnings.WriteLine($"Settings could not be saved to {FilePath} ({e.Message}); changes are kept until the game closes.");
            }
        }
    }
}
