namespace Lanebreaker.Engine;

/// <summary>
/// One canvas in a frame's layout: how it meets the window, and where its nodes lie in
/// <see cref="UiSystem.Nodes"/>, in drawing order.
/// </summary>
public readonly record struct CanvasLayout(Canvas Canvas, CanvasFrame Frame, int Start, int Count);
