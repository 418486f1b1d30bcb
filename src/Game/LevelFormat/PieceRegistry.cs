/*
 * Holds the table of piece kinds that turns a name from a level file into behaviour. Find gives
 * the entry for a name, and a Placement then keeps it as its Kind, working out StartZ and EndZ
 * through the entry's Before and Depth. The entry's Build lambda reads the placement's values by
 * field name and calls the builder that adds the piece to the site's holder. Breakable makes the
 * entries that differ only in name, colour, depth, default coins and builder. The table is filled
 * once, when the class is first used, and its entries are shared by all placements, so they hold
 * no state of a single piece.
 */
using System.Numerics;
using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Every piece a level file can name, one entry each. A new piece joins the files, the loader's
/// checks, the map and the pilot by adding its entry here.
/// </summary>
public static class PieceRegistry
{
    /// <summary>
    /// The strings that lambdas pass to Number and Whole must match names in the same entry's
    /// Fields, as a missing key throws only when the lambda runs. Depth may depend on the values:
    /// five coins at spacing 2.5 reach (5 - 1) * 2.5 = 10 units, one coin reaches 0, and a platform
    /// from z 100 to end 160 reaches 60. The enemy's type is an index into its choices cast
    /// straight to EnemyType, so the order of the words must follow that enum's values. The rotator
    /// turns lane 0 into side -1 and lane 2 into side 1, its Check having refused lane 1.
    /// </summary>
    public static readonly IReadOnlyList<PieceKind> All =
    [
        new()
        {
            // The name is both what Find matches and what LevelWriter writes back, so renaming an
            // entry leaves existing level files naming a piece that is no longer found. Before and
            // Depth are not set here, so the defaults of 0 and 1 hold: a wall at z 40 covers 40 to
            // 41. With EachLane, a span of two lanes means two walls, each built at its own lane's
            // x, which is why this builder takes no lane count, while the barrier's, a Span piece,
            // is given p.Lanes.Count to make one wide body.
            Name = "wall",
            Summary = "a stone wall filling a lane: change lane",
            Lanes = LaneUse.EachLane,
            Solid = (0f, TrackPieces.WallHeight),
            Need = PieceNeed.Dodge,
            Impassable = true,
            MapColor = Color.FromHex("#7A7570"),
            Build = static (site, p, x) => TrackPieces.Wall(site.Pieces, x, p.Z, p.FloorY),
        },
        new()
        {
            Name = "barrier",
            Summary = "a low timber barrier: jump it",
            Lanes = LaneUse.Span,
            Depth = static _ => 0.5f,
            Solid = (0f, TrackPieces.BarrierHeight),
            Need = PieceNeed.Jump,
            MapColor = Color.FromHex("#B8742F"),
            Build = static (site, p, x) => TrackPieces.LowBarrier(site.Pieces, x, p.Z, p.Lanes.Count, p.FloorY),
        },
        new()
        {
            Name = "rockwall",
            Summary = "the rock wall the jump guide teaches: a low barrier across the track, on the ground",
            Lanes = LaneUse.All,
            Depth = static _ => 0.5f,
            Solid = (0f, TrackPieces.BarrierHeight),
            Need = PieceNeed.Jump,
            Check = static p => p.OnPlatform ? "the rock wall stands on the ground, not on a platform" : null,
            MapColor = Color.FromHex("#8A5A2A"),
            Build = static (site, p, _) => TrackPieces.RockWall(site.Pieces, p.Z),
        },
        new()
        {
            Name = "bar",
            Summary = "a bar overhead: roll under it",
            Lanes = LaneUse.Span,
            Depth = static _ => 0.4f,
            Solid = (TrackPieces.BarBottom, TrackPieces.BarTop),
            Need = PieceNeed.Roll,
            MapColor = Color.FromHex("#E0B040"),
            Build = static (site, p, x) => TrackPieces.OverheadBar(site.Pieces, x, p.Z, p.Lanes.Count, p.FloorY),
        },
        Breakable("plant", "a potted plant (the side-throw guide looks for it)", "#4FA64A", 1f, 0,
            static (site, p, x) => BreakablePieces.Plant(site.Pieces, new Vector3(x, p.FloorY, p.Z), p.Whole("coins"))),
        Breakable("treasure", "a treasure chest (the straight-throw guide looks for it)", "#F2C230", 1.3f, 8,
            static (site, p, x) => BreakablePieces.Treasure(site.Pieces, new Vector3(x, p.FloorY, p.Z), p.Whole("coins"))),
        Breakable("crate", "a wooden crate", "#A8703A", 1.6f, 0,
            static (site, p, x) => BreakablePieces.Crate(site.Pieces, new Vector3(x, p.FloorY, p.Z), p.Whole("coins"))),
        new()
        {
            Name = "coins",
            Summary = "a row of coins along each lane of the span",
            Lanes = LaneUse.EachLane,
            Fields =
            [
                PieceField.Whole("count", "how many coins", 1, 100),
                PieceField.Number("spacing", "units from one coin to the next", 1, 20, 2.5),
                PieceField.Number("lift", "height above the floor's usual coin height, for coins over a jump", 0, 3, 0),
            ],
            Depth = static p => (p.Whole("count") - 1) * p.Number("spacing"),
            Pickup = true,
            MapColor = Color.FromHex("#FFC83A"),
            Build = static (site, p, x) => TrackPieces.CoinRow(site.Pieces, x, p.Z, p.Whole("count"), p.Number("spacing"), p.FloorY + p.Number("lift")),
        },
        new()
        {
            Name = "metal",
            Summary = "a plate of shield metal: one step of shield health",
            Depth = static _ => 0f,
            Pickup = true,
            Wanted = true,
            MapColor = Color.FromHex("#6FA8DC"),
            Build = static (site, p, x) => TrackPieces.Metal(site.Pieces, x, p.Z, p.FloorY),
        },
        new()
        {
            Name = "platform",
            Summary = "a raised platform across the track: climb it, leave it through a brick floor at its end, beyond which a wall closes it",
            Lanes = LaneUse.All,
            Fields = [PieceField.Number("end", "the z of its far end, where its brick floors start", 1, 100000)],
            Depth = static p => p.Number("end") - p.Z,
            Need = PieceNeed.Climb,
            MapColor = Color.FromHex("#A07E5C"),
            Build = static (site, p, _) => TrackPieces.Platform(site.Pieces, p.Z, p.Number("end")),
        },
        new()
        {
            Name = "bricks",
            Summary = "a brick floor at a platform's end: smash down through it",
            Lanes = LaneUse.EachLane,
            Fields = [PieceField.Whole("length", "how long the floor is, in units", 2, 12, BrickFloor.Length)],
            Depth = static p => p.Whole("length"),
            Need = PieceNeed.Drop,
            MapColor = Color.FromHex("#B5523B"),
            Build = static (site, p, x) => BrickFloor.Build(site.Pieces, x, p.Z, p.FloorY, p.Whole("length")),
        },
        new()
        {
            Name = "enemy",
            Summary = "a sword enemy that stands, or runs at the runner: throw the shield at it",
            Fields =
            [
                PieceField.Choice("type", "staticEnemy stands its ground, RunnerEnemy charges", ["staticEnemy", "RunnerEnemy"]),
                PieceField.Number("speed", "seconds a runner's charge takes", 0.5, 20, 3),
                PieceField.Number("runBack", "how far a runner charges towards the start", 1, 100, 30),
            ],
            Before = static _ => EnemyPieces.BodyRadius,
            Depth = static _ => EnemyPieces.BodyRadius,
            Solid = (0f, EnemyPieces.BodyHeight),
            Need = PieceNeed.Target,
            MapColor = Color.FromHex("#D03030"),
            Build = static (site, p, x) => EnemyPieces.SwordEnemy(site.Pieces, new Vector3(x, p.FloorY, p.Z), (EnemyType)p.Whole("type"), p.Number("speed"), p.Number("runBack")),
        },
        new()
        {
            Name = "barrel",
            Summary = "a barrel that rolls at the runner once he is near: change lane",
            Fields = [PieceField.Number("speed", "units a second it rolls", 0, 30, 8)],
            Before = static _ => MovingObstacles.BarrelRadius,
            Depth = static _ => MovingObstacles.BarrelRadius,
            Solid = (0f, MovingObstacles.BarrelRadius * 2f),
            Need = PieceNeed.Dodge,
            MapColor = Color.FromHex("#8C5426"),
            Build = static (site, p, x) => MovingObstacles.Barrel(site.Pieces, x, p.Z, p.Number("speed"), p.FloorY),
        },
        new()
        {
            Name = "log",
            Summary = "a spiked log that drops to bar height once the runner is near: roll under it",
            Depth = static _ => 0.45f,
            Solid = (TrackPieces.BarBottom, TrackPieces.BarTop),
            Need = PieceNeed.Roll,
            MapColor = Color.FromHex("#5A3A1E"),
            Build = static (site, p, x) => MovingObstacles.DroppingLog(site.Pieces, x, p.Z, p.FloorY),
        },
        new()
        {
            Name = "rotator",
            Summary = "a stick on a pillar beside the track that sweeps the outer lane (L or R): pass it when it points away",
            Before = static _ => MovingObstacles.StickLength,
            Depth = static _ => MovingObstacles.StickLength,
            Need = PieceNeed.Dodge,
            Check = static p => p.Lanes.First == 1 ? "a rotator stands beside the track and sweeps an outer lane: lane L or R" : null,
            MapColor = Color.FromHex("#E07020"),
            Build = static (site, p, _) => MovingObstacles.Rotator(site.Pieces, p.Lanes.First == 0 ? -1 : 1, p.Z, p.FloorY),
        },
    ];

    /// <summary>
    /// Gives the shared entry itself, not a copy, or null for a name the table lacks, so the caller
    /// must deal with an unknown piece before using the result. This differs from PieceKind.Field,
    /// which throws for an unknown name. The entries are tried in table order, so if two had the
    /// same name the later one could never be reached: names must stay unique.
    /// </summary>
    public static PieceKind? Find(string name)
    {
        foreach (var kind in All)
        {
            // The comparison is ordinal and minds case, so "Wall" does not find "wall".
            if (kind.Name == name)
            {
                return kind;
            }
        }
        return null;
    }

    /// <summary>
    /// Joined afresh from the table at each read, in table order, so it begins "wall, barrier,
    /// rockwall" and takes in a new entry without a change here. Keep a copy if it is needed in a
    /// loop.
    /// </summary>
    public static string Names => string.Join(", ", All.Select(static k => k.Name));

    /// <summary>A breakable's coins burst out when the shield breaks it; none means no coin holder.</summary>
    private static PieceKind Breakable(string name, string summary, string color, float depth, int coins, Action<PieceSite, Placement, float> build) => new()
    {
        Name = name,
        Summary = summary + ": throw the shield at it",
        Fields = [PieceField.Whole("coins", "coins that burst out when it breaks", 0, 30, coins)],
        Depth = _ => depth,
        Solid = (0f, 1.7f),
        Need = PieceNeed.Target,
        MapColor = Color.FromHex(color),
        Build = build,
    };
}
