using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>The gamepads as the window sees them, so tests can feed recorded pad states in their place.</summary>
public interface IGamepads
{
    bool IsAvailable(int pad);

    /// <summary>An axis from -1 to 1; a stick's y grows downwards.</summary>
    float Axis(int pad, GamepadAxis axis);

    bool IsDown(int pad, GamepadButton button);
}
