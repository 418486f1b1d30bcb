namespace Lanebreaker.Engine;

/// <summary>
/// The analytics service the boot scene initialises. It counts its own start-up and nothing
/// else: no network traffic, nothing stored, nothing personal.
/// </summary>
public sealed class Analytics
{
    public bool IsInitialized { get; private set; }

    /// <summary>How often initialisation was asked for; more than once per start of the game is a fault.</summary>
    public int InitializationCount { get; private set; }

    public void Initialize()
    {
        InitializationCount++;
        IsInitialized = true;
    }
}
