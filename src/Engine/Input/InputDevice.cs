namespace Lanebreaker.Engine;

/// <summary>The kind of device a player last used, so hints can speak its language.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
