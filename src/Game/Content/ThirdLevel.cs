using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The third level: a half-minute run of lane changes, jumps and a roll that ends in the pusher
/// duel. Its five pieces of metal against its one throw bring a clean run to the duel with 0.6
/// health (0.2 + 5 × 0.1 − 0.1), a clock of 3 s; every piece missed takes half a second off,
/// and two missed leave a steady 6 taps a second barely time to win.
/// </summary>
internal static class ThirdLevel
{
    public const string Name = "Third Level";

    public const float FinishZ = 330f;

    private const float L = -CharacterTemplate.XValue;
    private const float M = 0f;
    private const float R = CharacterTemplate.XValue;

    public static readonly Template Template = new(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var level = root.AddComponent(new Level { lvlID = Level.DuelHintLevel });

        var track = ContentParts.Empty(root, "Track", Vector3.Zero);
        TrackPieces.Ground(track, -30f, FinishZ + 70f);
        TrackPieces.Trees(track, -20f, FinishZ + 50f, 11f);

        var pieces = ContentParts.Empty(root, "Pieces", Vector3.Zero);
        Opening(pieces);
        Middle(pieces);
        Closing(pieces);

        var character = CharacterTemplate.Build();
        root.AddChild(character.Object);
        LevelShieldKit.AddTo(root, character);
        DuelFinale.Build(root, level, character, FinishZ);
        return root;
    }

    /// <summary>Metal to collect, a wall to step round into the right lane, a barrier to jump.</summary>
    private static void Opening(SceneObject p)
    {
        TrackPieces.CoinRow(p, M, 12f, 6);
        TrackPieces.Metal(p, M, 30f);
        TrackPieces.Wall(p, M, 50f);
        TrackPieces.CoinRow(p, R, 42f, 6);
        TrackPieces.Metal(p, R, 60f);
        TrackPieces.LowBarrier(p, M, 80f, lanes: 3);
        foreach (float x in TrackPieces.Lanes)
        {
            TrackPieces.Coin(p, x, 78f, 0.6f);
            TrackPieces.Coin(p, x, 81f, 0.9f);
        }
    }

    /// <summary>A plant in the middle lane, broken by the swipe back into it; a bar to roll under; walls to weave through.</summary>
    private static void Middle(SceneObject p)
    {
        BreakablePieces.Plant(p, new Vector3(M, 0f, 110f), coins: 4);
        TrackPieces.Metal(p, M, 125f);
        TrackPieces.CoinRow(p, M, 130f, 6);
        TrackPieces.OverheadBar(p, M, 150f, lanes: 3);
        TrackPieces.Wall(p, L, 185f);
        TrackPieces.Wall(p, M, 185f);
        TrackPieces.CoinRow(p, R, 178f, 8);
        TrackPieces.Metal(p, R, 200f);
        TrackPieces.Wall(p, M, 225f);
        TrackPieces.Wall(p, R, 225f);
        TrackPieces.CoinRow(p, L, 218f, 8);
    }

    private static void Closing(SceneObject p)
    {
        TrackPieces.Metal(p, L, 240f);
        TrackPieces.LowBarrier(p, M, 265f, lanes: 3);
        TrackPieces.CoinRow(p, M, 290f, 12);
    }
}
