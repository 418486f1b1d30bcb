using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Builds a level template from its data: the track, every placement through its piece's
/// builder, the level's end, and then what no file gives: the runner, the shield kit and the
/// director's wiring.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Ground before the start, so the camera never looks off the track.</summary>
    private const float GroundBefore = 30f;
    private const float TreeSpacing = 11f;

    public static Template Template(LevelData level) => new(level.Name, () => Build(level));

    /// <summary>A wall beyond the brick floors of each platform, so a runner who missed the drop cannot run off its end.</summary>
    private static void CloseFarEnds(SceneObject pieces, LevelData level)
    {
        foreach (var platform in level.Pieces)
        {
            if (platform.Kind.Need != PieceNeed.Climb)
            {
                continue;
            }
            float beyond = 0f;
            foreach (var p in level.Pieces)
            {
                if (p.Kind.Need == PieceNeed.Drop && p.Z == platform.EndZ)
                {
                    beyond = MathF.Max(beyond, p.Kind.Depth(p));
                }
            }
            TrackPieces.PlatformEndWall(pieces, platform.EndZ + beyond, TrackGeometry.PlatformHeight);
        }
    }

    /// <summary>Every placement of the level through its piece's builder, under a new "Pieces" holder, each platform closed at its far end.</summary>
    public static SceneObject Pieces(SceneObject parent, LevelData level, Level director)
    {
        var pieces = ContentParts.Empty(parent, "Pieces", System.Numerics.Vector3.Zero);
        var site = new PieceSite(pieces, director);
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Lanes == LaneUse.EachLane)
            {
                for (int lane = p.Lanes.First; lane <= p.Lanes.Last; lane++)
                {
                    p.Kind.Build(site, p, TrackPieces.Lanes[lane]);
                }
            }
            else
            {
                p.Kind.Build(site, p, p.Lanes.CenterX);
            }
        }
        CloseFarEnds(pieces, level);
        return pieces;
    }

    public static SceneObject Build(LevelData level)
    {
        var root = new SceneObject(level.Name);
        var director = root.AddComponent(new Level());

        var track = ContentParts.Empty(root, "Track", System.Numerics.Vector3.Zero);
        float beyond = level.End.Kind.GroundBeyond;
        TrackPieces.Ground(track, -GroundBefore, level.Length + beyond);
        TrackPieces.Trees(track, -GroundBefore + 10f, level.Length + beyond - 20f, TreeSpacing);

        var pieces = Pieces(root, level, director);
        director.enemies.AddRange(pieces.GetComponentsInChildren<Enemy>());
        director.lvlID = level.LvlID;

        var character = CharacterTemplate.Build();
        root.AddChild(character.Object);
        LevelShieldKit.AddTo(root, character);
        level.End.Kind.Build(new EndSite(root, pieces, director, character, level.Length), level.End);
        return root;
    }
}
