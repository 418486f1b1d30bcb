using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Puts the shield, its trail and its health bar into a level being built, with the bar in the character's power canvas.</summary>
internal static class LevelShieldKit
{
    /// <summary>The carried shield's pose on the forearm holder: its face turned outwards.</summary>
    public static readonly Vector3 HandPosition = Vector3.Zero;
    public static readonly Vector3 HandEuler = new(0f, 0f, -90f);

    public static Shield AddTo(SceneObject level, Character character) =>
        ShieldTemplate.AddTo(level, character.Object, CharacterTemplate.ShieldHandOf(character), HandPosition, HandEuler, character.powerCanvas);

    /// <summary>A brick floor across the lane at <paramref name="laneX"/> from <paramref name="z"/>, its top at <paramref name="floorY"/>.</summary>
    public static void BrickFloor(SceneObject parent, float laneX, float z, float floorY) =>
        Game.BrickFloor.Build(parent, laneX, z, floorY);
}
