using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>One level's row on the map: the button, its focus ring, the labels and the lock.</summary>
internal sealed record LevelMapRow(SceneObject Root, Button Button, SceneObject Ring, Label Number, Label Best, SceneObject Lock);
