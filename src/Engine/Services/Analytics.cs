namespace Lanebreaker.Engine;

/// <summary>
/// The analytics service the boot scene starts. The game sends nothing anywhere and keeps
/// nothing about the player, so starting it is a local step that does nothing; it stays as the
/// boot loader's start-up step, where a build with a real service would begin it.
/// </summary>
public sealed class Analytics
{
    /// <summary>Called once, in the boot scene's first frame, after the game scene's load was asked for.</summary>
    public void Initialize()
    {
    }
}
