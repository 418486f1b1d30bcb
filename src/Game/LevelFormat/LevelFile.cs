using System.Text;
using System.Text.Json;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Reads one level file: JSON through System.Text.Json, then every field and every relation
/// between pieces checked, all faults of the file reported together with file, line and field.
/// Bad input never throws; it comes back as errors.
/// </summary>
public static class LevelFile
{
    public const string Extension = ".json";

    /// <summary>Far beyond any level a designer writes; larger files are refused before they are read, so a stray file cannot stall the start.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Errors reported of one file; past them a designer mends and reads again, and the checks between pieces stop early.</summary>
    public const int MaxErrors = 100;

    public static LevelLoadResult Load(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadText(path, MaxBytes);
        }
        catch (FileTooLargeException e)
        {
            return TooLarge(path, e.SizeText);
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
        int size = Encoding.UTF8.GetByteCount(text);
        if (size > MaxBytes)
        {
            return TooLarge(source, $"{size}");
        }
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
            return new LevelLoadResult([], Capped(reader.Errors, source));
        }
        var errors = LevelChecks.Run(level);
        return errors.Count > 0 ? new LevelLoadResult([], Capped(errors, source)) : new LevelLoadResult([level], []);
    }

    private static LevelLoadResult TooLarge(string source, string size) =>
        new([], [new LevelError(source, 0, "", $"is {size} bytes; a level file is at most {MaxBytes} bytes")]);

    /// <summary>The first <see cref="MaxErrors"/> errors, and a last line saying more were found.</summary>
    private static IReadOnlyList<LevelError> Capped(IReadOnlyList<LevelError> errors, string source)
    {
        if (errors.Count <= MaxErrors)
        {
            return errors;
        }
        var first = new List<LevelError>(MaxErrors + 1);
        for (int i = 0; i < MaxErrors; i++)
        {
            first.Add(errors[i]);
        }
        first.Add(new LevelError(source, 0, "", $"more errors follow; these are the first {MaxErrors}"));
        return first;
    }

    /// <summary>The reader's message without its own position note, which the error carries already.</summary>
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
