using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Where a piece is built: the level's pieces holder and the level's director, for pieces the director must know.</summary>
public sealed class PieceSite(SceneObject pieces, Level level)
{
    public SceneObject Pieces { get; } = pieces;

    public Level Level { get; } = level;
}
