using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>A stretch of an endless run as it lies on the track: what was made, its object tree and the lane enemies in it.</summary>
public sealed record LiveStretch(MadeStretch Made, SceneObject Root, List<Enemy> Enemies);
