using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The level of an endless run: ground behind the start, the first stretch, the track that lays the rest, the runner and the shield kit.</summary>
internal static class EndlessLevel
{
    public const string Name = "Endless";

    /// <summary>Ground behind the start, so the camera never looks off the track.</summary>
    private const float GroundBefore = 30f;

    /// <param name="second">The stretch after the first, being made or made already.</param>
    public static Template Template(int seed, Func<int, int, float, MadeStretch> make, Task<MadeStretch> second) => new(Name, () => Build(seed, make, second));

    private static SceneObject Build(int seed, Func<int, int, float, MadeStretch> make, Task<MadeStretch> second)
    {
        var root = new SceneObject(Name);
        var director = root.AddComponent(new Level());
        var track = ContentParts.Empty(root, "Track", Vector3.Zero);
        TrackPieces.Ground(track, -GroundBefore, 0.5f);
        TrackPieces.Trees(track, -GroundBefore + 10f, 0f, 11f);
        root.AddComponent(new EndlessTrack { seed = seed, make = make }).Open(director, second);
        var character = CharacterTemplate.Build();
        root.AddChild(character.Object);
        LevelShieldKit.AddTo(root, character);
        return root;
    }
}
