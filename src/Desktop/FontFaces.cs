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
        var cacheFolder = FontAtlasCache.DefaultFolder(GameScenes.Title);
        var regularPath = FontLocator.Regular();
        var boldPath = FontLocator.Bold();
        var regular = regularPath != null ? SdfFont.Prepare(regularPath, cacheFolder) : null;
        var bold = boldPath != null && boldPath != regularPath ? SdfFont.Prepare(boldPath, cacheFolder) : null;
        return new FontFaces(regularPath, regular, boldPath, bold);
    }
}
