using System.Numerics;

namespace Lanebreaker.Desktop;

/// <summary>
/// Where the game is drawn inside the window: the whole window while it is at least as tall as
/// the portrait game, else a portrait column as tall as the window, centred, with bars beside it.
/// The world's screen is this rectangle, so pointer positions are mapped into it. It is in the
/// window's real pixels: on a screen that scales (high DPI) the window reports pointers in its
/// own smaller units, which <see cref="PixelScale"/> turns into pixels.
/// </summary>
public readonly record struct GameViewport(int X, int Y, int Width, int Height)
{
    /// <summary>Real pixels to one of the window's units; above 1 on a high-DPI screen.</summary>
    public float PixelScale { get; init; } = 1f;

    /// <summary>The narrowest shape the game is laid out for: 9 wide to 16 high.</summary>
    public const float PortraitAspect = 9f / 16f;

    public static GameViewport Fit(int windowWidth, int windowHeight)
    {
        int width = Math.Min(windowWidth, Math.Max(1, (int)MathF.Round(windowHeight * PortraitAspect)));
        return new GameViewport((windowWidth - width) / 2, 0, width, windowHeight);
    }

    /// <summary>A window size that fits the screen, keeping its shape; the size itself when it fits already.</summary>
    public static (int Width, int Height) ClampWindow(int width, int height, int screenWidth, int screenHeight)
    {
        if (width <= screenWidth && height <= screenHeight)
        {
            return (width, height);
        }
        float scale = MathF.Min((float)screenWidth / width, (float)screenHeight / height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>A window position (y down, in the window's units, as it reports them) as a game position (y up, in pixels).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X * PixelScale - X, Height - (window.Y * PixelScale - Y));

    /// <summary>True when the game covers the window, so it can be drawn straight to it.</summary>
    public bool FillsWindow(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;
}
