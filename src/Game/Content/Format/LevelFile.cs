using System.Text.Json;

namespace Lanebreaker.Game;

/// <summary>
/// Reads one level file: JSON through System.Text.Json, then every field and every relation
/// between pieces checked, all faults of the file reported together with file, line and field.
/// Bad input never throws; it comes back as errors.
/// </summary>
public static class LevelFile
{
    public const string Extension = ".json";

    public static LevelLoadResult Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new LevelLoadResult([], [new LevelError(path, 0, "", $"cannot be read: {e.Message}")]);
        }
        return Parse(text, path);
    }

    /// <summary>Reads the text of a level file; <paramref name="source"/> names it in the errors.</summary>
    public static LevelLoadResult Parse(string text, string source)
    {
        JsonNode root;
        try
        {
            root = JsonTree.Parse(text);
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1;
            return new LevelLoadResult([], [new LevelError(source, line, "", $"not valid JSON: {FirstSentence(e.Message)}")]);
        }
        var reader = new LevelReader(source);
        var level = reader.Read(root);
        if (level == null)
        {
            return new LevelLoadResult([], reader.Errors);
        }
        var errors = LevelChecks.Run(level);
        return errors.Count > 0 ? new LevelLoadResult([], errors) : new LevelLoadResult([level], []);
    }

    /// <summary>The reader's message without its own position note, which the error carries already.</summary>
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
