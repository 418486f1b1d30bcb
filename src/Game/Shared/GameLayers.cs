using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The game's layers: their numbers, the names content gives them, and which never meet. Every
/// world that plays the game registers them at set-up.
/// </summary>
public static class GameLayers
{
    public const int Breakable = 1;
    public const int Enemy = 2;
    public const int Up = 3;
    public const int Down = 4;
    public const int Obstacle = 5;
    public const int Dead = 6;
    public const int Player = 7;
    public const int Shield = 8;
    public const int Pickup = 9;
    public const int IgnoreRaycast = 10;
    public const int Ui = 11;
    public const int Trigger = 12;
    /// <summary>Pieces knocked loose, which the runner passes through.</summary>
    public const int Debris = 13;

    private static readonly (int Index, string Name)[] Names =
    [
        (Breakable, "Breakable"), (Enemy, "Enemy"), (Up, "Up"), (Down, "Down"), (Obstacle, "Obstacle"),
        (Dead, "Dead"), (Player, "Player"), (Shield, "Shield"), (Pickup, "Pickup"),
        (IgnoreRaycast, "Ignore Raycast"), (Ui, "UI"), (Trigger, "Trigger"), (Debris, "Debris"),
    ];

    public static void Register(World world)
    {
        foreach (var (index, name) in Names)
        {
            world.Layers.Define(index, name);
        }
        world.Physics.SetLayerCollision(Debris, Player, false);
        // The carried shield sits inside its own character's body; a flying one passes through it on the way back.
        world.Physics.SetLayerCollision(Shield, Player, false);
    }
}
