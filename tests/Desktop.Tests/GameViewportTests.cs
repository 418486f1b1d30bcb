/*
 * Checks the arithmetic between the window and the game's picture in it, without opening a window.
 * Fit places the picture, ToGame turns a window point into a game point, and ClampWindow sizes the
 * window to the screen.
 */
using System.Numerics;

namespace Lanebreaker.Desktop.Tests;

public class GameViewportTests
{
    /// <summary>
    /// A wide window gets a 9:16 column: for 1920x1080 the width is 1080 * 9 / 16 = 607.5, rounded
    /// to 608, and x is (1920 - 608) / 2 = 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 540)]
    [InlineData(600, 1200, 0, 600)]
    [InlineData(1920, 1080, 656, 608)]
    [InlineData(1200, 700, 403, 394)]
    [InlineData(1280, 1024, 352, 576)]
    public void The_game_fills_a_tall_window_and_is_a_centred_portrait_column_in_a_wide_one(int windowWidth, int windowHeight, int x, int width)
    {
        var viewport = GameViewport.Fit(windowWidth, windowHeight);
        Assert.Equal(new GameViewport(x, 0, width, windowHeight), viewport);
        Assert.Equal(x == 0, viewport.FillsWindow(windowWidth, windowHeight));
    }

    /// <summary>
    /// The game's y runs upwards, so the window's bottom edge, 1080, becomes 0; x loses the
    /// column's offset, as in 960 - 656 = 304.
    /// </summary>
    [Theory]
    [InlineData(656f, 1080f, 0f, 0f)]
    [InlineData(960f, 540f, 304f, 540f)]
    [InlineData(1263f, 0f, 607f, 1080f)]
    public void A_click_maps_to_the_point_drawn_under_it(float windowX, float windowY, float gameX, float gameY)
    {
        var viewport = GameViewport.Fit(1920, 1080);
        Assert.Equal(new Vector2(gameX, gameY), viewport.ToGame(new Vector2(windowX, windowY)));
    }

    /// <summary>A window of 960x540 units on a screen at twice the pixels: the click in units lands on the game's pixels under it.</summary>
    [Theory]
    [InlineData(480f, 270f, 304f, 540f)]
    [InlineData(328f, 0f, 0f, 1080f)]
    [InlineData(632f, 540f, 608f, 0f)]
    public void On_a_high_DPI_screen_a_click_in_window_units_maps_to_the_pixels_drawn_under_it(float windowX, float windowY, float gameX, float gameY)
    {
        var viewport = GameViewport.Fit(1920, 1080) with { PixelScale = 2f };
        // The scale applies to clicks only: 328 units * 2 - 656 = 0.
        Assert.Equal((656, 0, 608, 1080), (viewport.X, viewport.Y, viewport.Width, viewport.Height));
        Assert.Equal(new Vector2(gameX, gameY), viewport.ToGame(new Vector2(windowX, windowY)));
    }

    /// <summary>
    /// The tighter side decides: 1080x1920 shrinks by 1024 / 1920 to 576x1024.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    [InlineData(4000, 1000, 1280, 1024, 1280, 320)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    public void A_window_larger_than_the_screen_shrinks_to_fit_keeping_its_shape(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), GameViewport.ClampWindow(width, height, screenWidth, screenHeight));
    }
}
