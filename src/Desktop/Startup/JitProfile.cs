using System.Runtime;
using System.Runtime.CompilerServices;

namespace Lanebreaker.Desktop;

/// <summary>
/// The runtime notes which methods a start compiles and, at the next start, compiles them ahead
/// on another core, so the main thread finds most of its start-up path ready. The note is kept
/// in the user's cache; one that is missing, damaged or from another build is passed over.
/// </summary>
public static class JitProfile
{
    private const string FileName = "start.jitprofile";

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
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
