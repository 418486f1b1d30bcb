namespace Lanebreaker.Desktop.Tests;

public class GameIconTests
{
    /// <summary>The same picture at every size a desktop asks for: a tile with clear corners, the shield in its middle.</summary>
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_a_tile_with_clear_corners_and_the_shield_in_the_middle(int size)
    {
        var pixels = GameIcon.Paint(size);

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.Equal(0, Pixel(pixels, size, 0, 0)[3]);
        Assert.Equal(0, Pixel(pixels, size, size - 1, size - 1)[3]);
        Assert.Equal(255, Pixel(pixels, size, size / 2, size / 10)[3]);
        // The shield's boss, a light gold, just below the middle.
        var boss = Pixel(pixels, size, size / 2, size * 6 / 10);
        Assert.True(boss[0] > 200 && boss[1] > 180 && boss[2] < 160, $"the boss is {boss[0]},{boss[1]},{boss[2]}");
    }

    [Fact]
    public void Edges_are_smoothed_not_stepped()
    {
        var pixels = GameIcon.Paint(256);
        // Row 7 crosses the top edge of the tile, which lies at 7.7 pixels.
        var alphas = new HashSet<byte>();
        for (int x = 0; x < 256; x++)
        {
            alphas.Add(Pixel(pixels, 256, x, 7)[3]);
        }
        Assert.Contains(alphas, a => a is > 0 and < 255);
    }

    [Fact]
    public void A_size_too_small_to_draw_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Paint(8));
    }

    private static byte[] Pixel(byte[] pixels, int size, int x, int y) => pixels.AsSpan((y * size + x) * 4, 4).ToArray();
}
