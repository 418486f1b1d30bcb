/*
 * Maps the word a level file uses for its ending to the data and code that carry that ending out.
 * Each entry in the table pairs the fields a file may give with a check across them and a builder.
 * Find picks an entry by name, and LevelBuilder later calls that entry's Build with the site and
 * the level's own end values, once the pieces, character and shield kit are in place. The field
 * names are plain strings repeated in Fields, Check and Build, so a rename must touch all three.
 * Point turns a list into a camera point only when it holds exactly three numbers, and otherwise
 * gives null.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Every end a level file can name, one entry each.</summary>
public static class EndRegistry
{
    public const string Gate = "gate";
    /// <summary>
    /// No entry in All bears this name, so Find returns null for it; a finale is found by its own
    /// name, such as "axeEnemies".
    /// </summary>
    public const string Finale = "finale";

    /// <summary>
    /// The finales take their names from FinalSceneId through nameof, so renaming an enum member
    /// also changes the word that level files must use. FinaleNames lists them in the order they
    /// stand here.
    /// </summary>
    public static readonly IReadOnlyList<EndKind> All =
    [
        new()
        {
            // IsFinale stays false, which keeps the gate out of FinaleNames, and with no fields to
            // read the builder ignores the end's values.
            Name = Gate,
            Summary = "the tutorial's gate, tagged \"GuideLevel\": reaching it wins at once",
            Build = static (site, _) => TrackPieces.GuideLevelEnd(site.Pieces, site.Z),
        },
        new()
        {
            Name = nameof(FinalSceneId.axeEnemies),
            Summary = "the axe finale: the shield blocks one axe a thrower, then the runner throws it back at each",
            IsFinale = true,
            MapColor = Color.FromHex("#C03060"),
            Fields =
            [
                PieceField.Whole("throwers", "how many axe throwers stand in the row", 1, AxeFinale.MaxThrowers),
                PieceField.Whole("enemyCount", "how many axes the shield must withstand: the number of throwers", 1, AxeFinale.MaxThrowers),
                PieceField.Number("startDelay", "seconds from the runner's stand to the first throw", 0.5, 10, 2),
                PieceField.Number("attackSpeedDelay", "seconds between two throws", 0.5, 10, 2),
            ],
            Check = static end => end.Whole("enemyCount") != end.Whole("throwers")
                ? ("enemyCount", $"is {end.Whole("enemyCount")}, but {end.Whole("throwers")} throwers stand in the row; the shield must withstand one axe a thrower")
                : null,
            Build = static (site, end) =>
            {
                AxeFinale.Build(site.Root, site.Level, site.Character, site.Z, end.Whole("throwers"));
                // Build does not compare the two counts again but relies on Check: 4 throwers with
                // an enemyCount of 3 is reported as a fault on "enemyCount".
                site.Level.enemyCount = end.Whole("enemyCount");
                // Replaces the director's initial 2 seconds, as the next assignment does for the
                // pause between throws.
                site.Level.startDelay = end.Number("startDelay");
                site.Level.attackSpeedDelay = end.Number("attackSpeedDelay");
            },
        },
        new()
        {
            Name = nameof(FinalSceneId.pusherEnemy),
            Summary = "the pusher duel: tap to shove the pusher into its volume before the shield's clock runs out",
            IsFinale = true,
            MapColor = Color.FromHex("#7040C0"),
            GroundBeyond = 70f,
            HasCameraPath = true,
            Fields =
            [
                PieceField.Number("standBeyondFinish", "units from the finish to the runner's stand", 2, 30, DuelSetup.Default.StandBeyondFinish),
                PieceField.Number("standGap", "units between the runner's and the pusher's stands", 1, 6, DuelSetup.Default.StandGap),
                PieceField.Number("winDistance", "units the pusher is shoved back to reach \"EnemyCol\"", 0.5, 20, DuelSetup.Default.WinDistance),
                PieceField.Number("loseDistance", "units the runner is shoved back to reach \"PlayerCol\"", 0.5, 20, DuelSetup.Default.LoseDistance),
                PieceField.Number("holderMass", "mass of the holder that carries both fighters", 0.1, 20, DuelSetup.Default.HolderMass),
                PieceField.Number("holderDamping", "how fast the holder loses its speed", 0, 10, DuelSetup.Default.HolderDamping),
                PieceField.Whole("brickCount", "ground bricks in the finishing wave", 1, 60, DuelSetup.Default.BrickCount),
            ],
            Build = static (site, end) => DuelFinale.Build(site.Root, site.Level, site.Character, site.Z, new DuelSetup
            {
                StandBeyondFinish = end.Number("standBeyondFinish"),
                StandGap = end.Number("standGap"),
                WinDistance = end.Number("winDistance"),
                LoseDistance = end.Number("loseDistance"),
                HolderMass = end.Number("holderMass"),
                HolderDamping = end.Number("holderDamping"),
                BrickCount = end.Whole("brickCount"),
                CameraPath = end.CameraPath.Count > 0 ? end.CameraPath : DuelSetup.Default.CameraPath,
            }),
        },
    ];

    /// <summary>
    /// Gives null for an unknown name, so the caller must handle that case.
    /// </summary>
    public static EndKind? Find(string name)
    {
        foreach (var kind in All)
        {
            // The match is exact and case-sensitive: "AxeEnemies" does not find "axeEnemies".
            if (kind.Name == name)
            {
                return kind;
            }
        }
        return null;
    }

    /// <summary>The finales' names, for messages.</summary>
    public static string FinaleNames => string.Join(", ", All.Where(static k => k.IsFinale).Select(static k => k.Name));

    /// <summary>Reads a camera point as the file gives it: [x, y, z].</summary>
    internal static Vector3? Point(JsonNode node) =>
        node.Kind == System.Text.Json.JsonValueKind.Array && node.Items.Count == 3 && node.Items.TrueForAll(static i => i.Kind == System.Text.Json.JsonValueKind.Number)
            ? new Vector3((float)node.Items[0].Number, (float)node.Items[1].Number, (float)node.Items[2].Number)
            : null;
}
