using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The horizontal-drag steering on an empty object of its own in the game scene. Nothing reads
/// it and it moves nothing visible; it stays ready for content that wants a swerve.
/// </summary>
internal static class SwerveRig
{
    public const string Name = "SwerveInput";

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent(new SwerveInputSystem { maxXBound = 1.5f });
        return root;
    }
}
