using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The shipped levels: the folder of level files beside the game and its index, one file name a
/// line in playing order (blank lines and lines starting with # are skipped).
/// </summary>
public static class LevelIndex
{
    public const string FolderName = "Levels";
    public const string FileName = "index.txt";

    /// <summary>Room for thousands of level names.</summary>
    public const int MaxBytes = 256 << 10;

    /// <summary>The folder the build copies the level files to.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static LevelLoadResult LoadShipped() => Load(ShippedFolder);

    /// <summary>Every level the index in <paramref name="folder"/> names, with every fault of every file.</summary>
    public static LevelLoadResult Load(string folder)
    {
        string index = Path.Combine(folder, FileName);
        string[] lines;
        try
        {
            lines = BoundedFile.ReadLines(index, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LevelLoadResult([], [new LevelError(index, 0, "", $"cannot be read: {e.Message}")]);
        }
        var levels = new List<LevelData>();
        var errors = new List<LevelError>();
        for (int i = 0; i < lines.Length; i++)
        {
            string name = lines[i].Trim();
            if (name.Length == 0 || name.StartsWith('#'))
            {
                continue;
            }
            if (!name.EndsWith(LevelFile.Extension, StringComparison.Ordinal) || name.Contains('/') || name.Contains('\\'))
            {
                errors.Add(new LevelError(index, i + 1, "", $"\"{TerminalText.Safe(name)}\" is no level file name; a line names a {LevelFile.Extension} file in this folder"));
                continue;
            }
            var result = LevelFile.Load(Path.Combine(folder, name));
            levels.AddRange(result.Levels);
            errors.AddRange(result.Errors);
        }
        if (levels.Count == 0 && errors.Count == 0)
        {
            errors.Add(new LevelError(index, 0, "", "names no level; the game needs at least one"));
        }
        return new LevelLoadResult(levels, errors);
    }
}
