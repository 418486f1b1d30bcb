using System.Numerics;
using Lanebreaker.Engine;
using static Lanebreaker.Game.CharacterFigure;

namespace Lanebreaker.Game;

/// <summary>
/// A sword enemy's body: the runner's bone names, so the same kind of clips pose it, dressed in
/// dark iron with a horned helm and a broad sword in the right hand. The root stands at the feet
/// and faces +z; levels turn it to face the runner.
/// </summary>
public static class EnemyFigure
{
    /// <summary>The blade's holder in the right hand; the weapon's collider sits on it.</summary>
    public const string Sword = "Sword";

    /// <summary>From the hand to the tip, along the arm's own direction.</summary>
    public const float BladeLength = 1.05f;

    private static readonly Color Iron = Color.FromHex("#3A3F4B");
    private static readonly Color IronLight = Color.FromHex("#5B6272");
    private static readonly Color Cloth = Color.FromHex("#5B2A6E");
    private static readonly Color ClothDark = Color.FromHex("#3E1B4D");
    private static readonly Color Skin = Color.FromHex("#8FA36A");
    private static readonly Color Horn = Color.FromHex("#EDE3C8");
    private static readonly Color Glow = Color.FromHex("#FF3B2F");
    private static readonly Color Blade = Color.FromHex("#D8DEE6");
    private static readonly Color Hilt = Color.FromHex("#C58B2A");

    /// <summary>Builds the bones and their shapes under <paramref name="root"/>; returns the sword holder.</summary>
    public static SceneObject Build(SceneObject root)
    {
        var hips = ContentParts.Empty(root, Hips, new Vector3(0f, HipsHeight, 0f));
        ContentParts.Box(hips, "Skirt", new Vector3(0f, -0.08f, 0f), new Vector3(0.5f, 0.34f, 0.32f), ClothDark);
        ContentParts.Box(hips, "Belt", new Vector3(0f, 0.08f, 0f), new Vector3(0.52f, 0.08f, 0.34f), Iron);

        var spine = ContentParts.Empty(hips, Spine, new Vector3(0f, 0.12f, 0f));
        ContentParts.Box(spine, "Cuirass", new Vector3(0f, 0.3f, 0f), new Vector3(0.58f, 0.6f, 0.36f), Iron);
        ContentParts.Box(spine, "Plate", new Vector3(0f, 0.34f, 0.185f), new Vector3(0.36f, 0.4f, 0.02f), IronLight);
        ContentParts.Box(spine, "Tabard", new Vector3(0f, 0.18f, 0.2f), new Vector3(0.2f, 0.5f, 0.02f), Cloth);
        BuildHead(spine);
        BuildArm(spine, ShoulderL, ElbowL, "HandL", -1f);
        var hand = BuildArm(spine, ShoulderR, ElbowR, HandR, 1f);

        BuildLeg(hips, LegL, KneeL, -1f);
        BuildLeg(hips, LegR, KneeR, 1f);

        // The blade continues the forearm, so a swing of the arm is a swing of the sword.
        var sword = ContentParts.Empty(hand, Sword, new Vector3(0f, -0.05f, 0f));
        ContentParts.Box(sword, "Grip", new Vector3(0f, 0.02f, 0f), new Vector3(0.06f, 0.16f, 0.06f), ClothDark);
        ContentParts.Box(sword, "Guard", new Vector3(0f, -0.08f, 0f), new Vector3(0.3f, 0.05f, 0.08f), Hilt);
        ContentParts.Box(sword, "Blade", new Vector3(0f, -0.1f - BladeLength * 0.5f, 0f), new Vector3(0.14f, BladeLength, 0.03f), Blade);
        return sword;
    }

    private static void BuildHead(SceneObject spine)
    {
        var head = ContentParts.Empty(spine, Head, new Vector3(0f, 0.66f, 0f));
        ContentParts.Shape(head, "Face", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, 0.02f), new Vector3(0.3f, 0.32f, 0.3f), Skin);
        ContentParts.Shape(head, "Helm", PrimitiveShape.Sphere, new Vector3(0f, 0.25f, -0.01f), new Vector3(0.38f, 0.34f, 0.38f), Iron);
        ContentParts.Box(head, "Visor", new Vector3(0f, 0.2f, 0.17f), new Vector3(0.3f, 0.07f, 0.04f), ClothDark);
        ContentParts.Shape(head, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.07f, 0.2f, 0.19f), new Vector3(0.05f), Glow);
        ContentParts.Shape(head, "EyeR", PrimitiveShape.Sphere, new Vector3(0.07f, 0.2f, 0.19f), new Vector3(0.05f), Glow);
        for (int side = -1; side <= 1; side += 2)
        {
            ContentParts.Shape(head, "Horn", PrimitiveShape.Cylinder, new Vector3(0.2f * side, 0.4f, 0f), new Vector3(0.07f, 0.26f, 0.07f), Horn, new Vector3(0f, 0f, -35f * side));
            ContentParts.Shape(head, "HornTip", PrimitiveShape.Sphere, new Vector3(0.28f * side, 0.51f, 0f), new Vector3(0.06f), Horn);
        }
    }

    private static SceneObject BuildArm(SceneObject spine, string shoulderName, string elbowName, string handName, float side)
    {
        var shoulder = ContentParts.Empty(spine, shoulderName, new Vector3(0.36f * side, 0.54f, 0f));
        ContentParts.Box(shoulder, "Spaulder", new Vector3(0.04f * side, 0.02f, 0f), new Vector3(0.26f, 0.14f, 0.28f), IronLight, new Vector3(0f, 0f, -15f * side));
        ContentParts.Box(shoulder, "UpperArm", new Vector3(0f, -0.15f, 0f), new Vector3(0.15f, 0.3f, 0.15f), Cloth);
        var elbow = ContentParts.Empty(shoulder, elbowName, new Vector3(0f, -0.3f, 0f));
        ContentParts.Box(elbow, "Gauntlet", new Vector3(0f, -0.13f, 0f), new Vector3(0.14f, 0.26f, 0.14f), Iron);
        var hand = ContentParts.Empty(elbow, handName, new Vector3(0f, -0.28f, 0f));
        ContentParts.Shape(hand, "Fist", PrimitiveShape.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.14f), Iron);
        return hand;
    }

    private static void BuildLeg(SceneObject hips, string legName, string kneeName, float side)
    {
        var leg = ContentParts.Empty(hips, legName, new Vector3(0.13f * side, -0.08f, 0f));
        ContentParts.Box(leg, "Thigh", new Vector3(0f, -0.2f, 0f), new Vector3(0.19f, 0.42f, 0.2f), ClothDark);
        var knee = ContentParts.Empty(leg, kneeName, new Vector3(0f, -0.41f, 0f));
        ContentParts.Box(knee, "Greave", new Vector3(0f, -0.2f, 0.01f), new Vector3(0.18f, 0.4f, 0.2f), Iron);
        ContentParts.Box(knee, "Foot", new Vector3(0f, -0.42f, 0.06f), new Vector3(0.19f, 0.1f, 0.32f), Iron);
    }
}
