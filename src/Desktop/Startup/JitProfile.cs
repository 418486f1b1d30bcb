using System.Runtime;
using System.Runtime.CompilerServices;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>
/// The runtime notes which methods a start compiles and, at the next start, compiles them ahead
/// on another core, so the main thread finds most of its start-up path ready. The note is kept
/// in the user's cache; one that is missing, damaged or from another build is passed over.
/// </summary>
public static class JitProfile
{
    private const string FileName = "start.jitprofile";

    /// <summary>A note of every method a start compiles takes a few hundred kilobytes; a larger one is not ours.</summary>
    private const int MaxBytes = 16 << 20;

    /// <summary>Called first thing, before the start-up path is compiled; a build compiled ahead of time has nothing to note.</summary>
    public static void Start(string folder)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only speed is lost; a cache that cannot be written is reported with the fonts.
            return;
        }
        if (!Usable(Path.Combine(folder, FileName)))
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// The runtime reads the note whole on this thread, so a pipe or a device in its place would
    /// hang the start or fill the memory: such an entry, or one past the cap, is removed and
    /// written afresh; a folder in its place costs the note.
    /// </summary>
    private static bool Usable(string path)
    {
        if (Directory.Exists(path))
        {
            return false;
        }
        try
        {
            if (BoundedFile.NotRegular(path) != null || (File.Exists(path) && new FileInfo(path).Length > MaxBytes))
            {
                File.Delete(path);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
