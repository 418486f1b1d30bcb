namespace Lanebreaker.Desktop;

/// <summary>
/// Which of the X server's button edges reach the game: a press where the window has the focus
/// and the pointer while the game takes input, and the release that ends a press that counted,
/// wherever it falls. Every such edge is passed on, however close together they come.
/// </summary>
public sealed class ButtonLatch
{
    public bool Held { get; private set; }

    /// <summary>Whether this edge is passed on to the game.</summary>
    public bool Accept(bool pressed, bool feeds, bool inWindow)
    {
        if (pressed && !Held && feeds && inWindow)
        {
            Held = true;
            return true;
        }
        if (!pressed && Held)
        {
            Held = false;
            return true;
        }
        return false;
    }
}
