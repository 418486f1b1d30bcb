using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// A way a level can end: the tutorial's gate, or a finale named by its <c>finalScene</c>, with
/// the fields a file gives it and the builder that puts it after the level's last piece.
/// </summary>
public sealed class EndKind
{
    /// <summary>The word of the file: "gate", or the finale's <c>finalScene</c>.</summary>
    public required string Name { get; init; }

    public required string Summary { get; init; }

    public bool IsFinale { get; init; }

    /// <summary>How the end shows on a level's map.</summary>
    public Color MapColor { get; init; } = Color.FromHex("#2F6FD6");

    /// <summary>How far the ground runs on beyond the end, for what stands there and the camera.</summary>
    public float GroundBeyond { get; init; } = 60f;

    public IReadOnlyList<PieceField> Fields { get; init; } = [];

    /// <summary>The end takes a camera path of points given as [x, y, z].</summary>
    public bool HasCameraPath { get; init; }

    /// <summary>A check between the end's fields: the fault's field and message, or null when sound.</summary>
    public Func<LevelEnd, (string Field, string Message)?> Check { get; init; } = static _ => null;

    /// <summary>Builds the end at the level's length, wiring it into the director and the character.</summary>
    public required Action<EndSite, LevelEnd> Build { get; init; }
}

/// <summary>Where an end is built: the level's root, its pieces, its director and its character.</summary>
public sealed record EndSite(SceneObject Root, SceneObject Pieces, Level Level, Character Character, float Z);
