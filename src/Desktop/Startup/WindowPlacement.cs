using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>
/// Where a stored window opens on the screens there are now: on the screen that holds its
/// centre, else on the first screen (the one it was on shrank or is gone), shrunk to fit that
/// screen keeping its shape, and moved wholly onto it.
/// </summary>
public static class WindowPlacement
{
    public static StoredWindow Restore(StoredWindow stored, IReadOnlyList<ScreenArea> screens, int minSide)
    {
        if (screens.Count == 0)
        {
            return stored;
        }
        var screen = screens[0];
        int centreX = stored.X + stored.Width / 2;
        int centreY = stored.Y + stored.Height / 2;
        foreach (var candidate in screens)
        {
            if (candidate.Contains(centreX, centreY))
            {
                screen = candidate;
                break;
            }
        }
        var (width, height) = GameViewport.ClampWindow(stored.Width, stored.Height, screen.Width, screen.Height);
        width = Math.Max(width, Math.Min(minSide, screen.Width));
        height = Math.Max(height, Math.Min(minSide, screen.Height));
        int x = Math.Clamp(stored.X, screen.X, screen.X + screen.Width - width);
        int y = Math.Clamp(stored.Y, screen.Y, screen.Y + screen.Height - height);
        return new StoredWindow(x, y, width, height, stored.Fullscreen);
    }
}
