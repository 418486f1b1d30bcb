using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>
/// The regular and bold faces found on the system, with their distance-field atlases read from
/// the cache or built. Found and read on a worker thread from the start of the process, so the
/// window opens meanwhile; only the upload to the GPU waits for the window.
/// </summary>
public sealed class FontFaces
{
    private FontFaces(string? regularPath, FontAtlas? regular, string? boldPath, FontAtlas? bold)
    {
        RegularPath = regularPath;
        Regular = regular;
        BoldPath = boldPath;
        Bold = bold;
    }

    public string? RegularPath { get; }

    public FontAtlas? Regular { get; }

    public string? BoldPath { get; }

    public FontAtlas? Bold { get; }

    /// <summary>A bold face other than the regular one was found.</summary>
    public bool HasOwnBold => BoldPath != null && BoldPath != RegularPath;

    public static Task<FontFaces> FindAsync() => Task.Run(Find);

    private static FontFaces Find()
    {
        var cacheFolder = UserCache.Folder(GameScenes.Title, "fonts");
        var regularPath = FontLocator.Regular();
        var boldPath = FontLocator.Bold();
        string? problem = null;
        var regular = regularPath != null ? SdfFont.Prepare(regularPath, cacheFolder, out problem) : null;
        string? boldProblem = null;
        var bold = boldPath != null && boldPath != regularPath ? SdfFont.Prepare(boldPath, cacheFolder, out boldProblem) : null;
        problem ??= boldProblem;
        if (problem != null)
        {
            Console.Error.WriteLine($"lanebreaker: the font cache {cacheFolder} cannot be written ({problem.TrimEnd('.')}); the fonts will be built again at the next start.");
        }
        return new FontFaces(regularPath, regular, boldPath, bold);
    }
}
