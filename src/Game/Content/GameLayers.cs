using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Which layers never meet, set on every world that plays the game.</summary>
public static class GameLayers
{
    public static void Apply(PhysicsWorld physics)
    {
        // The carried shield sits inside its own character's body; a flying one passes through it on the way back.
        physics.SetLayerCollision(Layers.IndexOf("Shield"), Layers.IndexOf("Player"), false);
    }
}
