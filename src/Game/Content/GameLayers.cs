using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Which layers never meet, set on every world that plays the game.</summary>
public static class GameLayers
{
    /// <summary>Pieces knocked loose, which the runner passes through.</summary>
    public const string Debris = "Debris";

    public static void Apply(PhysicsWorld physics)
    {
        physics.SetLayerCollision(Layers.IndexOf(Debris), Layers.IndexOf("Player"), false);
        // The carried shield sits inside its own character's body; a flying one passes through it on the way back.
        physics.SetLayerCollision(Layers.IndexOf("Shield"), Layers.IndexOf("Player"), false);
    }
}
