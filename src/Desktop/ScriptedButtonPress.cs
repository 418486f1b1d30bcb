using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>
/// Lets a script's Enter or Space press the shown primary button the way the keyboard does in
/// play: a tap at the button's centre on the two frames after the key.
/// </summary>
internal sealed class ScriptedButtonPress
{
    private int tapFrame = -1;
    private Vector2 tapAt;

    /// <summary>Feeds the pending tap, if any, into the coming frame's input.</summary>
    public void BeforeFrame(World world)
    {
        if (tapFrame < 0)
        {
            return;
        }
        world.Input.SetPointer(tapFrame == 0, tapAt);
        tapFrame = tapFrame == 0 ? 1 : -1;
    }

    /// <summary>Starts a tap when the frame just run had Enter or Space and a primary button is shown.</summary>
    public void AfterFrame(World world)
    {
        var input = world.Input;
        if (tapFrame < 0 && (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space)) && world.Ui.TryGetPrimaryButton(out _, out var centre))
        {
            tapFrame = 0;
            tapAt = centre;
        }
    }
}
