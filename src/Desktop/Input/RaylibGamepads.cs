using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>The window's gamepads, through the drawing library; it reads them anew at every event poll.</summary>
public sealed class RaylibGamepads : IGamepads
{
    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public float Axis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);

    public bool IsDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);
}
