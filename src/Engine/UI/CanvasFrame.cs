namespace Lanebreaker.Engine;

/// <summary>
/// How a canvas's reference pixels meet the window: window pixels = reference pixels × <see cref="Scale"/>,
/// and the canvas's rectangle is <see cref="Width"/> × <see cref="Height"/> reference pixels from the origin.
/// </summary>
public readonly record struct CanvasFrame(float Scale, float Width, float Height);
