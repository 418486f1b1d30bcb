namespace Lanebreaker.Game;

/// <summary>The tags that content gives its objects and components test for.</summary>
public static class Tags
{
    /// <summary>The character and its body collider.</summary>
    public const string Player = "Player";

    /// <summary>The trigger across the lanes that starts the finale.</summary>
    public const string Finish = "Finish";

    /// <summary>The end trigger of a tutorial level, which wins at once.</summary>
    public const string GuideLevel = "GuideLevel";

    /// <summary>An enemy's weapon, which kills the character it touches.</summary>
    public const string DeadAttack = "DeadAttack";
}
