/*
 * Checks where a stored window reopens given the screens present now, and that its placement
 * survives a progress reset. The table feeds WindowPlacement.Restore with a stored window, a
 * screen list and the expected result, compared as whole values. The separate fact goes through
 * Progress and an in-memory settings store shared by two Progress objects.
 */
using Lanebreaker.Game;

namespace Lanebreaker.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly ScreenArea Laptop = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 2560, 1440);
    private static readonly ScreenArea Above = new(0, -1200, 1600, 1200);

    /// <summary>
    /// A window that no longer fits is pushed back just far enough: 1920 - 540 = 1380 and 1080 -
    /// 960 = 120. One too large is scaled first: 800 / 1920 turns 1080x1920 into 450x800, so x
    /// stays 500 and only y drops to 0.
    /// </summary>
    public static TheoryData<string, StoredWindow, ScreenArea[], StoredWindow> Cases => new()
    {
        { "it fits where it was", new(100, 50, 540, 960, false), [Laptop, Right], new(100, 50, 540, 960, false) },
        { "on the second screen, it stays there", new(3000, 200, 540, 960, true), [Laptop, Right], new(3000, 200, 540, 960, true) },
        { "on a screen above the first, at negative y", new(200, -1100, 540, 960, false), [Laptop, Above], new(200, -1100, 540, 960, false) },
        { "the second screen is gone: onto the first", new(3000, 200, 540, 960, false), [Laptop], new(1380, 120, 540, 960, false) },
        { "the screen shrank: smaller, same shape, wholly on it", new(500, 100, 1080, 1920, false), [new ScreenArea(0, 0, 1280, 800)], new(500, 0, 450, 800, false) },
        { "half off the right edge: moved in", new(1700, 300, 540, 960, false), [Laptop, new ScreenArea(1920, 0, 200, 200)], new(1380, 120, 540, 960, false) },
        { "a window stored tinier than the least is brought up to it", new(10, 10, 40, 70, false), [Laptop], new(10, 10, 160, 160, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_window_opens_on_a_screen_there_is_now_and_wholly_on_it(string why, StoredWindow stored, ScreenArea[] screens, StoredWindow expected)
    {
        // 160 is the least side: 40x70 comes back as 160x160, so here the shape is not kept.
        var placed = WindowPlacement.Restore(stored, screens, 160);
        Assert.True(expected == placed, $"{why}: {placed}");
    }

    [Fact]
    public void The_window_is_stored_beside_the_progress_and_a_reset_keeps_it()
    {
        var store = new Lanebreaker.Engine.MemorySettingsStore();
        var progress = new Progress(store);
        Assert.Null(progress.Window);
        progress.StoreWindow(new StoredWindow(-40, 30, 720, 1280, true));
        progress.Reset();
        Assert.Equal(new StoredWindow(-40, 30, 720, 1280, true), new Progress(store).Window);
        // A stored width of zero reads as no window at all, and the existing Progress sees the
        // change.
        store.SetInt(Progress.WindowWidthKey, 0);
        Assert.Null(progress.Window);
    }
}
