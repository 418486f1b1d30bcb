namespace Lanebreaker.Desktop;

/// <summary>
/// The window's one notion of pause: toggled by the pause keys, set and cleared by a script's pause keys and
/// by losing the focus while a person plays. The world does not step while paused.
/// </summary>
public sealed class PauseState
{
    private bool wasFocused = true;

    public bool Paused { get; private set; }

    public void Toggle(int times)
    {
        if (times % 2 == 1)
        {
            Paused = !Paused;
        }
    }

    public void Pause() => Paused = true;

    public void Resume() => Paused = false;

    /// <summary>Losing the focus pauses a game that a person is playing; runs that play themselves go on.</summary>
    public void Focus(bool focused, bool attended)
    {
        if (wasFocused && !focused && attended)
        {
            Paused = true;
        }
        wasFocused = focused;
    }
}
