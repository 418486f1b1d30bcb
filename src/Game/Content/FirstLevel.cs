using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The first level, which is also the tutorial: a straight three-lane run of about a minute
/// whose pieces meet a new player one at a time, each guide type on an object of its own name
/// with room before the next (a plant to throw at from the lane beside it, a rock wall to jump, a
/// treasure chest straight ahead, the platform to climb and its brick floor to smash), then the
/// same moves again untaught, ending at the tutorial level's gate.
/// </summary>
internal static class FirstLevel
{
    public const string Name = "First Level";

    /// <summary>Where the gate that wins the level stands; at speed 14 the run takes about a minute.</summary>
    public const float EndZ = 880f;

    public const float PlantZ = 40f;
    public const float RockWallZ = 110f;
    public const float TreasureZ = 150f;
    public const float PlatformStart = 540f;
    public const float PlatformEnd = 670f;

    private const float L = -CharacterTemplate.XValue;
    private const float M = 0f;
    private const float R = CharacterTemplate.XValue;
    private const float Top = TrackPieces.PlatformHeight;

    private const float GauntletStart = 300f;
    private const float FinalStart = PlatformEnd + 35f;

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

    /// <summary>
    /// Coins to follow, a plant in the lane to the left, harmless while the runner stays in the
    /// middle (the left swipe throws at it), then walls that bring the runner back to the middle.
    /// </summary>
    private static void Opening(SceneObject p)
    {
        TrackPieces.CoinRow(p, M, 12f, 5);
        BreakablePieces.Plant(p, new Vector3(L, 0f, PlantZ), coins: 3);
        TrackPieces.CoinRow(p, L, PlantZ + 7f, 5);
        TrackPieces.Wall(p, L, 75f);
        TrackPieces.Wall(p, R, 75f);
        TrackPieces.CoinRow(p, M, 62f, 8);
    }

    /// <summary>The rock wall to jump, the treasure to throw at, then a bar to roll under and the first walls to dodge.</summary>
    private static void Drills(SceneObject p)
    {
        TrackPieces.RockWall(p, RockWallZ);
        foreach (float x in TrackPieces.Lanes)
        {
            TrackPieces.Coin(p, x, RockWallZ - 2f, 0.6f);
            TrackPieces.Coin(p, x, RockWallZ + 1f, 0.9f);
            TrackPieces.Coin(p, x, RockWallZ + 4f, 0.6f);
        }
        BreakablePieces.Treasure(p, new Vector3(M, 0f, TreasureZ));
        TrackPieces.CoinRow(p, M, TreasureZ + 10f, 5);
        TrackPieces.OverheadBar(p, M, 185f, lanes: 3);
        TrackPieces.Metal(p, M, 200f);
        TrackPieces.Wall(p, M, 220f);
        TrackPieces.Wall(p, L, 220f);
        TrackPieces.CoinRow(p, R, 205f, 8);
        TrackPieces.LowBarrier(p, M, 255f, lanes: 3);
        // Straight ahead of the jump over that barrier, which throws at it.
        BreakablePieces.Crate(p, new Vector3(R, 0f, 268f));
        TrackPieces.OverheadBar(p, M, 285f, lanes: 3);
    }

    /// <summary>Walls that send the runner from lane to lane, with coins in the open lanes.</summary>
    private static void Gauntlet(SceneObject p)
    {
        const float z = GauntletStart;
        TrackPieces.CoinRow(p, L, z + 2f, 4);
        TrackPieces.CoinRow(p, M, z + 14f, 4);
        TrackPieces.CoinRow(p, R, z + 26f, 4);
        TrackPieces.Wall(p, L, z + 55f);
        TrackPieces.Wall(p, M, z + 55f);
        TrackPieces.CoinRow(p, R, z + 40f, 5);
        TrackPieces.Wall(p, R, z + 85f);
        TrackPieces.Wall(p, M, z + 85f);
        TrackPieces.CoinRow(p, L, z + 68f, 6);
        TrackPieces.Wall(p, L, z + 115f);
        TrackPieces.Wall(p, R, z + 115f);
        TrackPieces.CoinRow(p, M, z + 98f, 6);
        TrackPieces.Metal(p, L, z + 140f);
        TrackPieces.LowBarrier(p, M, z + 155f, lanes: 3);
        TrackPieces.OverheadBar(p, M, z + 185f, lanes: 3);
        TrackPieces.CoinRow(p, M, z + 195f, 6);
    }

    /// <summary>
    /// The platform: climbed with an up swipe 9 to 20 units before its face, run along with an
    /// obstacle of each kind on top, and left only through the brick floor at its far end.
    /// </summary>
    private static void PlatformSection(SceneObject p)
    {
        const float z = PlatformStart;
        TrackPieces.Platform(p, PlatformStart, PlatformEnd);
        TrackPieces.CoinRow(p, M, z + 12f, 6, floorY: Top);
        TrackPieces.Wall(p, M, z + 40f, Top);
        TrackPieces.CoinRow(p, L, z + 30f, 5, floorY: Top);
        TrackPieces.CoinRow(p, R, z + 30f, 5, floorY: Top);
        TrackPieces.LowBarrier(p, M, z + 70f, lanes: 3, floorY: Top);
        BreakablePieces.Crate(p, new Vector3(L, Top, z + 80f), coins: 4);
        TrackPieces.Metal(p, M, z + 85f, Top);
        TrackPieces.OverheadBar(p, M, z + 100f, lanes: 3, floorY: Top);
        TrackPieces.CoinRow(p, M, z + 110f, 5, floorY: Top);
        foreach (float x in TrackPieces.Lanes)
        {
            LevelShieldKit.BrickFloor(p, x, PlatformEnd, Top);
        }
        TrackPieces.PlatformEndWall(p, PlatformEnd + BrickFloor.Length, Top);
    }

    private static void FinalStretch(SceneObject p)
    {
        const float z = FinalStart;
        TrackPieces.CoinRow(p, M, z, 6);
        TrackPieces.Wall(p, L, z + 40f);
        TrackPieces.Wall(p, R, z + 40f);
        TrackPieces.Metal(p, M, z + 25f);
        TrackPieces.LowBarrier(p, M, z + 70f, lanes: 3);
        BreakablePieces.Crate(p, new Vector3(M, 0f, z + 83f));
        TrackPieces.CoinRow(p, L, z + 80f, 5);
        TrackPieces.CoinRow(p, R, z + 80f, 5);
        TrackPieces.OverheadBar(p, M, z + 105f, lanes: 3);
        TrackPieces.Wall(p, M, z + 135f);
        TrackPieces.CoinRow(p, L, z + 120f, 6);
        TrackPieces.CoinRow(p, R, z + 120f, 6);
        TrackPieces.CoinRow(p, M, z + 150f, 8);
    }
}
