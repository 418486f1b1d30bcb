using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Puts the shield, its trail and its health bar into a level being built, with the bar in the character's power canvas.</summary>
internal static class LevelShieldKit
{
    /// <summary>The carried shield's pose on the forearm holder: its face turned outwards.</summary>
    public static readonly Vector3 HandPosition = Vector3.Zero;
    public static readonly Vector3 HandEuler = new(0f, 0f, -90f);

    /// <summary>Also lays the character's and the flying shield's blob shadows on the floor.</summary>
    public static Shield AddTo(SceneObject level, Character character)
    {
        var shield = ShieldTemplate.AddTo(level, character.Object, CharacterTemplate.ShieldHandOf(character), HandPosition, HandEuler, character.powerCanvas);
        ContentParts.Shadow(level, character.Transform, 0.75f);
        ContentParts.Shadow(level, shield.Transform, 0.45f).hiddenUnder = shield._inHand;
        return shield;
    }

    /// <summary>A brick floor across the lane at <paramref name="laneX"/> from <paramref name="z"/>, its top at <paramref name="floorY"/>.</summary>
    public static void BrickFloor(SceneObject parent, float laneX, float z, float floorY) =>
        Game.BrickFloor.Build(parent, laneX, z, floorY);
}
