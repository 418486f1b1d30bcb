namespace Lanebreaker.Game;

/// <summary>The object names that content gives and components look for, matched exactly.</summary>
public static class SceneNames
{
    /// <summary>The shield; whatever it hits knows it by this name.</summary>
    public const string Shield = "Shield";

    /// <summary>The shield once it was dropped: nothing takes it for a live shield any more.</summary>
    public const string UselessShield = "UselessShield";

    public const string Coin = "Coin";
    public const string Metal = "Metal";

    /// <summary>The character's body collider, which an axe kills.</summary>
    public const string Collider = "Collider";

    /// <summary>The duel's losing volume: the runner shoved into it has lost.</summary>
    public const string PlayerCol = "PlayerCol";

    /// <summary>The duel's winning volume: the pusher shoved into it has lost.</summary>
    public const string EnemyCol = "EnemyCol";

    /// <summary>The intro path follower, whose landing starts the run.</summary>
    public const string CameraPath = "CameraPath";
}
