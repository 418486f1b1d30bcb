using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The first level: a straight three-lane run of about a minute that teaches every move in
/// turn (a lane change round walls, a jump over a barrier, a roll under a bar, the climb onto a
/// platform and the drop through its brick floor) and ends at the tutorial level's gate.
/// </summary>
internal static class FirstLevel
{
    public const string Name = "First Level";

    /// <summary>Where the gate that wins the level stands; at speed 14 the run takes about a minute.</summary>
    public const float EndZ = 840f;

    private const float L = -CharacterTemplate.XValue;
    private const float M = 0f;
    private const float R = CharacterTemplate.XValue;
    private const float Top = TrackPieces.PlatformHeight;

    private const float PlatformStart = 500f;
    private const float PlatformEnd = 630f;

    public static readonly Template Template = new(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent(new Level());

        var track = ContentParts.Empty(root, "Track", Vector3.Zero);
        TrackPieces.Ground(track, -30f, EndZ + 60f);
        TrackPieces.Trees(track, -20f, EndZ + 40f, 11f);

        var pieces = ContentParts.Empty(root, "Pieces", Vector3.Zero);
        Opening(pieces);
        Drills(pieces);
        Gauntlet(pieces);
        PlatformSection(pieces);
        FinalStretch(pieces);
        TrackPieces.GuideLevelEnd(pieces, EndZ);

        var character = CharacterTemplate.Build();
        root.AddChild(character.Object);
        LevelShieldKit.AddTo(root, character);
        return root;
    }

    /// <summary>Coins to follow, then a wall in the middle lane: the first lane change.</summary>
    private static void Opening(SceneObject p)
    {
        TrackPieces.CoinRow(p, M, 12f, 7);
        TrackPieces.Wall(p, M, 45f);
        TrackPieces.CoinRow(p, L, 36f, 6);
        TrackPieces.CoinRow(p, R, 36f, 6);
        // Ahead in the lane the first swipe enters: that swipe throws the shield at it.
        BreakablePieces.Plant(p, new Vector3(L, 0f, 50f), coins: 3);
        TrackPieces.Wall(p, L, 75f);
        TrackPieces.Wall(p, R, 75f);
        TrackPieces.CoinRow(p, M, 60f, 8);
    }

    /// <summary>A barrier to jump, a bar to roll under, and the coins that show the way over them.</summary>
    private static void Drills(SceneObject p)
    {
        TrackPieces.LowBarrier(p, M, 100f, lanes: 3, name: "RockWall");
        foreach (float x in TrackPieces.Lanes)
        {
            TrackPieces.Coin(p, x, 98f, 0.6f);
            TrackPieces.Coin(p, x, 101f, 0.9f);
            TrackPieces.Coin(p, x, 104f, 0.6f);
        }
        TrackPieces.CoinRow(p, M, 112f, 5);
        TrackPieces.OverheadBar(p, M, 135f, lanes: 3);
        TrackPieces.Metal(p, M, 155f);
        TrackPieces.Wall(p, M, 180f);
        TrackPieces.Wall(p, L, 180f);
        TrackPieces.CoinRow(p, R, 165f, 8);
        TrackPieces.LowBarrier(p, M, 215f, lanes: 3);
        // Straight ahead of the jump over that barrier, which throws at it.
        BreakablePieces.Treasure(p, new Vector3(R, 0f, 228f));
        TrackPieces.OverheadBar(p, M, 245f, lanes: 3);
    }

    /// <summary>Walls that send the runner from lane to lane, with coins in the open lanes.</summary>
    private static void Gauntlet(SceneObject p)
    {
        TrackPieces.CoinRow(p, L, 262f, 4);
        TrackPieces.CoinRow(p, M, 274f, 4);
        TrackPieces.CoinRow(p, R, 286f, 4);
        TrackPieces.Wall(p, L, 315f);
        TrackPieces.Wall(p, M, 315f);
        TrackPieces.CoinRow(p, R, 300f, 5);
        TrackPieces.Wall(p, R, 345f);
        TrackPieces.Wall(p, M, 345f);
        TrackPieces.CoinRow(p, L, 328f, 6);
        TrackPieces.Wall(p, L, 375f);
        TrackPieces.Wall(p, R, 375f);
        TrackPieces.CoinRow(p, M, 358f, 6);
        TrackPieces.Metal(p, L, 400f);
        TrackPieces.LowBarrier(p, M, 415f, lanes: 3);
        TrackPieces.OverheadBar(p, M, 445f, lanes: 3);
        TrackPieces.CoinRow(p, M, 455f, 6);
    }

    /// <summary>
    /// The platform: climbed with an up swipe 9 to 20 units before its face, run along with an
    /// obstacle of each kind on top, and left through the brick floor at its far end.
    /// </summary>
    private static void PlatformSection(SceneObject p)
    {
        TrackPieces.Platform(p, PlatformStart, PlatformEnd);
        TrackPieces.CoinRow(p, M, 512f, 6, floorY: Top);
        TrackPieces.Wall(p, M, 540f, Top);
        TrackPieces.CoinRow(p, L, 530f, 5, floorY: Top);
        TrackPieces.CoinRow(p, R, 530f, 5, floorY: Top);
        TrackPieces.LowBarrier(p, M, 570f, lanes: 3, floorY: Top);
        BreakablePieces.Crate(p, new Vector3(L, Top, 580f), coins: 4);
        TrackPieces.Metal(p, M, 585f, Top);
        TrackPieces.OverheadBar(p, M, 600f, lanes: 3, floorY: Top);
        TrackPieces.CoinRow(p, M, 610f, 5, floorY: Top);
        foreach (float x in TrackPieces.Lanes)
        {
            LevelShieldKit.BrickFloor(p, x, PlatformEnd, Top);
        }
    }

    private static void FinalStretch(SceneObject p)
    {
        TrackPieces.CoinRow(p, M, 665f, 6);
        TrackPieces.Wall(p, L, 705f);
        TrackPieces.Wall(p, R, 705f);
        TrackPieces.Metal(p, M, 690f);
        TrackPieces.LowBarrier(p, M, 735f, lanes: 3);
        BreakablePieces.Crate(p, new Vector3(M, 0f, 748f));
        TrackPieces.CoinRow(p, L, 745f, 5);
        TrackPieces.CoinRow(p, R, 745f, 5);
        TrackPieces.OverheadBar(p, M, 770f, lanes: 3);
        TrackPieces.Wall(p, M, 800f);
        TrackPieces.CoinRow(p, L, 785f, 6);
        TrackPieces.CoinRow(p, R, 785f, 6);
        TrackPieces.CoinRow(p, M, 815f, 8);
    }
}
