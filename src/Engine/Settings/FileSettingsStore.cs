using System.Text.Json;
using System.Text.Json.Nodes;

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
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly TextWriter warnings;
    private readonly Func<DateTime> now;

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
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new FormatException("the top level is not an object");
            int version = root["version"]?.GetValue<int>() ?? throw new FormatException("\"version\" is missing");
            if (version != FormatVersion)
            {
                throw new FormatException($"\"version\" is {version}, this game reads {FormatVersion}");
            }
            if (root["ints"] is JsonObject intValues)
            {
                foreach (var (key, node) in intValues)
                {
                    ints[key] = node?.GetValue<int>() ?? throw new FormatException($"\"ints.{key}\" is null");
                }
            }
            if (root["strings"] is JsonObject stringValues)
            {
                foreach (var (key, node) in stringValues)
                {
                    strings[key] = node?.GetValue<string>() ?? throw new FormatException($"\"strings.{key}\" is null");
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            strings.Clear();
            Quarantine(e.Message);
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
        File.Move(FilePath, aside);
        QuarantinedPath = aside;
        warnings.WriteLine($"Settings file {FilePath} could not be read ({reason}); it was moved to {aside} and progress starts fresh.");
    }

    private void Save()
    {
        var intValues = new JsonObject();
        foreach (var (key, value) in ints)
        {
            intValues[key] = value;
        }
        var stringValues = new JsonObject();
        foreach (var (key, value) in strings)
        {
            stringValues[key] = value;
        }
        var root = new JsonObject { ["version"] = FormatVersion, ["ints"] = intValues, ["strings"] = stringValues };
        var temporary = FilePath + ".tmp";
        File.WriteAllText(temporary, root.ToJsonString(WriteOptions));
        File.Move(temporary, FilePath, overwrite: true);
    }
}
