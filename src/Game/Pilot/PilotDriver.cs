using System.Numerics;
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
    /// <summary>Frames the menu is shown before Play is pressed; the same in every run, so timed pieces meet the runner alike.</summary>
    public const int MenuFrames = 20;

    /// <summary>Frames from one tap of the duel to the next: a steady 6 taps a second at 60 frames a second.</summary>
    public const int DuelTapFrames = 10;

    private SwipeGesture? gesture;
    private int menuFrames;
    private int duelFrames;
    private int tapFrame = -1;
    private Vector2 tapAt;

    /// <summary>Press the result panel's button once it works, as a player moving on or retrying.</summary>
    public bool PressResults { get; init; }

    /// <summary>Feeds this frame's part of the pilot's input; call before each frame.</summary>
    public void BeforeFrame(World world)
    {
        if (tapFrame >= 0)
        {
            world.Input.SetPointer(tapFrame == 0, tapAt);
            tapFrame = tapFrame == 0 ? 1 : -1;
            return;
        }
        if (gesture != null)
        {
            gesture.Apply(world.Input);
            gesture = gesture.IsFinished ? null : gesture;
            return;
        }
        // Nothing to do until the game scene of this world is up (the boot scene comes first in the window).
        if (CanvasManager.instance is not { } canvas || canvas.Object.World != world)
        {
            return;
        }
        if (canvas.mainMenu.ActiveInHierarchy)
        {
            if (++menuFrames >= MenuFrames)
            {
                Press(world);
            }
            return;
        }
        menuFrames = 0;
        if (canvas.winMenu.Transform.LocalScale.X >= 1f || canvas.loseMenu.Transform.LocalScale.X >= 1f)
        {
            if (PressResults)
            {
                Press(world);
            }
            return;
        }
        if (TapToFight.instance is { } duel && duel.Object.World == world && duel.Enabled && duel.canTap)
        {
            if (duelFrames++ % DuelTapFrames == 0)
            {
                tapAt = new Vector2(world.ScreenWidth * 0.5f, world.ScreenHeight * 0.5f);
                world.Input.SetPointer(true, tapAt);
                tapFrame = 1;
            }
            return;
        }
        var character = Character.instance;
        var swipe = character.isGuide ? GuideSwipe(canvas) : character.inGame && !character.death ? swipes(character) : null;
        if (swipe is SwipeDirection direction)
        {
            gesture = new SwipeGesture(direction, new Vector2(world.ScreenWidth * 0.5f, world.ScreenHeight * 0.5f), InputScript.SwipeLength);
            gesture.Apply(world.Input);
        }
    }

    /// <summary>Taps the shown primary button, over this frame and the next.</summary>
    private void Press(World world)
    {
        if (!world.Ui.TryGetPrimaryButton(out _, out tapAt))
        {
            return;
        }
        world.Input.SetPointer(true, tapAt);
        tapFrame = 1;
    }

    /// <summary>The swipe the shown tutorial panel teaches: panels 0 to 3 are down, up, left and right.</summary>
    private static SwipeDirection? GuideSwipe(CanvasManager canvas)
    {
        SwipeDirection[] bySwipeNumber = [SwipeDirection.Down, SwipeDirection.Up, SwipeDirection.Left, SwipeDirection.Right];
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
