using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Plays the game through its input as a person would: presses the menu's start button, makes
/// the swipes its source asks for while the runner runs, answers a tutorial guide with the swipe
/// it teaches, taps steadily through the duel, and, when asked to, presses the result panel's
/// button to go on.
/// </summary>
public sealed class PilotDriver(Func<Character, SwipeDirection?> swipes)
{
    /// <summary>Frames the menu is shown before Play is pressed, past its buttons' settle; the same in every run, so timed pieces meet the runner alike.</summary>
    public const int MenuFrames = 40;

    /// <summary>Frames from one tap of the duel to the next: a steady 6 taps a second at 60 frames a second.</summary>
    public const int DuelTapFrames = 10;

    /// <summary>Frames a swipe is given to be carried out before the next one is asked for.</summary>
    private const int SwipeFrames = 2;

    private int menuFrames;
    private int duelFrames;
    private int waitFrames;

    /// <summary>Press the result panel's button once it works, as a player moving on or retrying.</summary>
    public bool PressResults { get; init; }

    /// <summary>Pushes this frame's input of the pilot, as the window's keys would; call before each frame.</summary>
    public void BeforeFrame(World world)
    {
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        using var scope = world.Enter();
        // Nothing to do until the game scene is up (the boot scene comes first in the window).
        if (CanvasManager.instance is not { } canvas)
        {
            return;
        }
        var input = world.Input;
        if (canvas.mainMenu.ActiveInHierarchy)
        {
            if (++menuFrames >= MenuFrames && world.Ui.TryGetPrimaryButton(out var play, out _) && world.Ui.IsSettled(play))
            {
                input.PushPrimaryPress();
                waitFrames = SwipeFrames;
            }
            return;
        }
        menuFrames = 0;
        if (canvas.winMenu.Transform.LocalScale.X >= 1f || canvas.loseMenu.Transform.LocalScale.X >= 1f)
        {
            if (PressResults && world.Ui.TryGetPrimaryButton(out var shown, out _) && world.Ui.IsSettled(shown))
            {
                input.PushPrimaryPress();
                waitFrames = SwipeFrames;
            }
            return;
        }
        if (TapToFight.instance is { } duel && duel.Enabled && duel.canTap)
        {
            if (duelFrames++ % DuelTapFrames == 0)
            {
                input.PushPrimaryPress();
            }
            return;
        }
        var character = Character.instance;
        var swipe = character.isGuide ? GuideSwipe(canvas) : character.inGame && !character.death ? swipes(character) : null;
        if (swipe is SwipeDirection direction)
        {
            input.PushSwipe(direction);
            waitFrames = SwipeFrames;
        }
    }

    private static readonly SwipeDirection[] bySwipeNumber = [SwipeDirection.Down, SwipeDirection.Up, SwipeDirection.Left, SwipeDirection.Right];

    /// <summary>The swipe the shown tutorial panel teaches: panels 0 to 3 are down, up, left and right.</summary>
    private static SwipeDirection? GuideSwipe(CanvasManager canvas)
    {
        for (int i = 0; i < bySwipeNumber.Length && i < canvas.guides.Count; i++)
        {
            if (canvas.guides[i].ActiveInHierarchy)
            {
                return bySwipeNumber[i];
            }
        }
        return null;
    }
}
