namespace Lanebreaker.Game;

/// <summary>One lane's share of a piece the runner must do something about, or would like to pick up, as the pilot reads the level.</summary>
internal readonly record struct PilotHazard(Placement Piece, int Lane, float Near, float Far, float Floor)
{
    public PieceNeed Need => Piece.Kind.Need;

    public bool Wanted => Piece.Kind.Wanted;

    public bool Charges => Piece.Kind.HasField("runBack") && Piece.Choice("type") == "RunnerEnemy";

    /// <summary>Every hazard of a level, lane by lane, in order along the track.</summary>
    public static List<PilotHazard> Of(LevelData level)
    {
        var hazards = new List<PilotHazard>();
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Need == PieceNeed.None && !p.Kind.Wanted)
            {
                continue;
            }
            // A brick floor is found by its marker, just before it, on the platform's top.
            float near = p.Kind.Need == PieceNeed.Drop ? p.Z - 0.5f : p.StartZ;
            float floor = p.Kind.Need == PieceNeed.Climb ? 0f : p.FloorY;
            for (int lane = p.Lanes.First; lane <= p.Lanes.Last; lane++)
            {
                hazards.Add(new PilotHazard(p, lane, near, p.EndZ, floor));
            }
        }
        hazards.Sort(static (a, b) => a.Near.CompareTo(b.Near));
        return hazards;
    }
}
