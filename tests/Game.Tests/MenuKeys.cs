using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Keys pressed in a test's game as the window feeds them: the key, and for the arrows also their swipe, for Enter and Space the press of the shown button, for Escape a step back.</summary>
internal static class MenuKeys
{
    public static void Press(TestGame game, Key key)
    {
        var input = game.World.Input;
        input.PressKey(key);
        SwipeDirection? swipe = key switch
        {
            Key.Left => SwipeDirection.Left,
            Key.Right => SwipeDirection.Right,
            Key.Up => SwipeDirection.Up,
            Key.Down => SwipeDirection.Down,
            _ => null,
        };
        if (swipe is SwipeDirection direction)
        {
            input.PushSwipe(direction);
        }
        if (InputState.IsPrimaryKey(key))
        {
            input.PushPrimaryPress();
        }
        if (InputState.IsStepBackKey(key))
        {
            input.PushStepBack();
        }
        game.Host.StepFrame();
    }

    public static void Press(TestGame game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            Press(game, key);
        }
    }

    /// <summary>A finger's drag on the screen from <paramref name="from"/> to <paramref name="to"/> over three frames, in window pixels with y up.</summary>
    public static void Drag(TestGame game, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        var input = game.World.Input;
        input.SetTouches([new Touch(1, TouchPhase.Began, from)]);
        game.Host.StepFrame();
        input.SetTouches([new Touch(1, TouchPhase.Moved, to)]);
        game.Host.StepFrame();
        input.SetTouches([new Touch(1, TouchPhase.Ended, to)]);
        game.Host.StepFrame();
        input.SetTouches([]);
        game.Host.StepFrame();
    }
}
