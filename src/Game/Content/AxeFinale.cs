using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The axe finale as content: the finish across the lanes, the character's stand a few units
/// beyond it, and the throwers in a row further on, all wired into the level's director.
/// </summary>
internal static class AxeFinale
{
    /// <summary>From the finish trigger to the character's stand: far enough that the following camera has passed the finish arch.</summary>
    public const float StandBeyondFinish = 11f;

    /// <summary>From the stand to the throwers' row; an axe covers it in its one second of flight.</summary>
    public const float RowBeyondStand = 14f;

    /// <summary>The throwers' places across the row, in throwing order: the middle first, then left and right.</summary>
    private static readonly float[] RowX = [0f, -3.2f, 3.2f];

    public static int MaxThrowers => RowX.Length;

    /// <summary>Builds the finale after <paramref name="finishZ"/> with <paramref name="throwers"/> throwers (at most three).</summary>
    public static void Build(SceneObject root, Level level, Character character, float finishZ, int throwers = 3)
    {
        if (throwers < 1 || throwers > RowX.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(throwers), throwers, $"The axe finale holds 1 to {RowX.Length} throwers.");
        }
        var finale = ContentParts.Empty(root, "AxeFinale", Vector3.Zero);
        TrackPieces.Finish(finale, finishZ);
        float standZ = finishZ + StandBeyondFinish;
        var stand = ContentParts.Empty(finale, "FinishPoint", new Vector3(0f, 0f, standZ));

        level.finalScene = FinalSceneId.axeEnemies;
        level.player = character;
        level.finishPoint = stand.Transform;
        level.finalEnemies.Clear();
        for (int i = 0; i < throwers; i++)
        {
            level.finalEnemies.Add(AxeThrowerTemplate.Build(finale, new Vector3(RowX[i], 0f, standZ + RowBeyondStand)));
        }
        // The shield has to outlast one axe per thrower.
        level.enemyCount = throwers;
    }
}
