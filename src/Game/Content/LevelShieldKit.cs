using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Puts the shield, its trail and its health bar into a level being built, with the bar in the character's power canvas.</summary>
internal static class LevelShieldKit
{
    public static void AddTo(SceneObject level, Character character)
    {
        var hand = CharacterTemplate.ShieldHandOf(character);
        var shield = ContentParts.Empty(hand, "Shield", Vector3.Zero, new Vector3(0f, 0f, 90f));
        shield.SetLayer("Shield");
        shield.AddComponent<Shield>();
        ContentParts.Empty(level, "ShieldTrail", Vector3.Zero).AddComponent<ShieldTrailContainer>();
        ContentParts.Empty(character.powerCanvas, "ShieldCanvas", new Vector3(0f, 2.7f, 0f)).AddComponent<ShieldCanvas>();
    }

    /// <summary>A brick floor across the lane at <paramref name="laneX"/> from <paramref name="z"/>, its top at <paramref name="floorY"/>.</summary>
    public static void BrickFloor(SceneObject parent, float laneX, float z, float floorY)
    {
        var root = ContentParts.Empty(parent, "BrickFloor", new Vector3(laneX, floorY, z));
        var marker = ContentParts.Empty(root, "Down", new Vector3(0f, 1.5f, -0.5f));
        marker.SetLayer("Down");
        marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3.2f, 2f, 0.4f) });
    }
}
