namespace Lanebreaker.Desktop;

/// <summary>A screen of the desktop: its top-left corner and size in screen pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
