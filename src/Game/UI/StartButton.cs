using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Marks the main menu's start button. Pressing it is bound to
/// <see cref="CanvasManager.StartButtonAction"/> by the scene, so the marker itself needs no behaviour.
/// </summary>
public sealed class StartButton : Component
{
}
