namespace Lanebreaker.Game;

/// <summary>The window as it closed: its top-left corner and size in screen pixels, and whether it filled the screen.</summary>
public readonly record struct StoredWindow(int X, int Y, int Width, int Height, bool Fullscreen);
