using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

/// <summary>Pads whose states a test sets, read by the adapter as it reads the window's.</summary>
public sealed class RecordedPads : IGamepads
{
    private readonly PadState?[] pads = new PadState?[GamepadReader.MaxPads];

    /// <summary>Plugs pad <paramref name="pad"/> in with <paramref name="state"/>, or pulls it out with null.</summary>
    public void Set(int pad, PadState? state) => pads[pad] = state;

    public bool IsAvailable(int pad) => pads[pad] != null;

    public float Axis(int pad, GamepadAxis axis) => pads[pad] is { } state ? axis switch
    {
        GamepadAxis.LeftX => state.X,
        GamepadAxis.LeftY => state.Y,
        _ => 0f,
    } : 0f;

    public bool IsDown(int pad, GamepadButton button) => pads[pad] is { } state && state.Buttons.Contains(button);
}

/// <summary>One reading of a pad: the left stick (y down) and the buttons held.</summary>
public sealed record PadState(float X = 0f, float Y = 0f, params GamepadButton[] Buttons)
{
    public static readonly PadState Idle = new();

    public static PadState Holding(params GamepadButton[] buttons) => new(0f, 0f, buttons);
}
