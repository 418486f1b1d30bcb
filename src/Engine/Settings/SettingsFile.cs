using System.Text.Json;

namespace Lanebreaker.Engine;

/// <summary>
/// The settings file's format: a version, an "ints" object of whole numbers and a "strings"
/// object of texts. Reading keeps every good value and names each bad one, so one damaged key
/// does not cost the rest; only a file whose shape is wrong is refused whole.
/// </summary>
internal static class SettingsFile
{
    public const int FormatVersion = 1;

    /// <summary>Reads the bytes of a file, UTF-8 unless a byte order mark says otherwise.</summary>
    public static List<string> Read(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Read(reader.ReadToEnd(), ints, strings);
    }

    /// <summary>Reads <paramref name="text"/> into the two maps; throws <see cref="FormatException"/> or <see cref="JsonException"/> when the file as a whole cannot be read.</summary>
    public static List<string> Read(string text, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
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
        var bad = new List<string>();
        ReadSection(root, "ints", bad, (key, value) =>
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int item))
            {
                ints[key] = item;
                return null;
            }
            return $"{Shown(value)}, not a whole number from {int.MinValue} to {int.MaxValue}";
        }, key => ints.Remove(key));
        ReadSection(root, "strings", bad, (key, value) =>
        {
            if (value.ValueKind == JsonValueKind.String)
            {
                strings[key] = value.GetString()!;
                return null;
            }
            return $"{Shown(value)}, not a string";
        }, key => strings.Remove(key));
        return bad;
    }

    /// <summary>Reads one section; a key given twice is doubtful either way, so it reads as its default.</summary>
    private static void ReadSection(JsonElement root, string name, List<string> bad, Func<string, JsonElement, string?> take, Action<string> forget)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in Section(root, name))
        {
            if (!seen.Add(key))
            {
                if (repeated.Add(key))
                {
                    bad.Add($"\"{name}.{TerminalText.Safe(key)}\" appears more than once");
                }
                continue;
            }
            var problem = take(key, value);
            if (problem != null)
            {
                bad.Add($"\"{name}.{TerminalText.Safe(key)}\" is {problem}");
            }
        }
        foreach (var key in repeated)
        {
            forget(key);
        }
    }

    public static void Write(Stream into, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var writer = new Utf8JsonWriter(into, new JsonWriterOptions { Indented = true });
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

    /// <summary>A short, printable view of a bad value, so junk never floods the terminal.</summary>
    private static string Shown(JsonElement value)
    {
        const int longest = 24;
        return value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.Null => "null",
            _ => TerminalText.Safe(value.GetRawText(), longest),
        };
    }
}
