namespace Lanebreaker.Game;

public sealed partial class Level
{
    /// <summary>The character entered the finish trigger: the finale begins.</summary>
    public void FinalScene()
    {
    }

    /// <summary>Part of the game's win action; ends the finale as won.</summary>
    public void WinAction()
    {
    }

    /// <summary>Part of the game's lose action, and the finale's own losses; acts only in the finale.</summary>
    public void LoseAction()
    {
    }

    /// <summary>The character's finishing move of the duel landed.</summary>
    public void GroundFinisher()
    {
    }
}
