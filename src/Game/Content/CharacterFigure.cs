/*
 * Builds the runner's body as a tree of empty bone holders, with boxes, spheres and cylinders hung
 * on them as the visible parts. Build makes the hips first, then the spine with the head and arms
 * on it, then the legs on the hips; each helper attaches to a bone that must already exist.
 * Turning a bone carries everything below it, so poses need to touch only the bones and not the
 * shapes. The class keeps no built figure: later code finds a bone by its name, as
 * CharacterTemplate does for the shield holder and the aiming spine.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The runner's body, built of primitives on bone transforms that the clips pose: hips, spine,
/// head, both arms in three joints, both legs in three joints. The root stands at the feet and
/// faces +z; the shield hangs from <see cref="ShieldHand"/> on the right forearm.
/// </summary>
public static class CharacterFigure
{
    /// <summary>
    /// These strings are the scene object names and also the keys that clips and lookups use, so a
    /// bone and the code that poses it must share the constant. The axe thrower's clips are keyed
    /// by the same names.
    /// </summary>
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string ShoulderL = "ShoulderL";
    public const string ElbowL = "ElbowL";
    public const string ShoulderR = "ShoulderR";
    public const string ElbowR = "ElbowR";
    public const string HandR = "HandR";
    public const string LegL = "LegL";
    public const string KneeL = "KneeL";
    public const string LegR = "LegR";
    public const string KneeR = "KneeR";

    /// <summary>The holder the carried shield is parented to.</summary>
    public const string ShieldHand = "ShieldHand";

    /// <summary>Rest height of the hips bone above the feet.</summary>
    public const float HipsHeight = 0.95f;

    /// <summary>
    /// Internal rather than private, so other code in the assembly can match the outfit; the crest
    /// and upper arms use it as well as the chest.
    /// </summary>
    internal static readonly Color Tunic = Color.FromHex("#B23A48");
    internal static readonly Color TunicDark = Color.FromHex("#8A2A38");
    private static readonly Color Trousers = Color.FromHex("#2B3A55");
    private static readonly Color Skin = Color.FromHex("#E8B98F");
    private static readonly Color Leather = Color.FromHex("#6B4226");
    private static readonly Color Boots = Color.FromHex("#4A3020");
    private static readonly Color Steel = Color.FromHex("#B8C2CC");
    private static readonly Color Gold = Color.FromHex("#E0AE4A");
    private static readonly Color Eyes = Color.FromHex("#1E2430");

    /// <summary>Builds the bones and their shapes under <paramref name="root"/>; returns the shield hand holder.</summary>
    public static SceneObject Build(SceneObject root)
    {
        // Root of both the spine and the legs, so moving it shifts the whole body, while bending
        // the spine leaves the legs where they are.
        var hips = ContentParts.Empty(root, Hips, new Vector3(0f, HipsHeight, 0f));
        ContentParts.Box(hips, "Pelvis", Vector3.Zero, new Vector3(0.42f, 0.22f, 0.26f), Trousers);
        ContentParts.Box(hips, "Belt", new Vector3(0f, 0.1f, 0f), new Vector3(0.46f, 0.07f, 0.3f), Leather);
        // Centred just beyond the belt's front face at z 0.15, so it spans 0.145 to 0.165 and
        // stands out instead of sharing the belt's surface.
        ContentParts.Box(hips, "Buckle", new Vector3(0f, 0.1f, 0.155f), new Vector3(0.09f, 0.06f, 0.02f), Gold);

        var spine = ContentParts.Empty(hips, Spine, new Vector3(0f, 0.12f, 0f));
        ContentParts.Box(spine, "Chest", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.58f, 0.3f), Tunic);
        // Tilted 35 degrees about z to run diagonally, and set slightly proud of the chest's front
        // at z 0.15.
        ContentParts.Box(spine, "Sash", new Vector3(0f, 0.32f, 0.152f), new Vector3(0.1f, 0.6f, 0.02f), TunicDark, new Vector3(0f, 0f, 35f));
        ContentParts.Box(spine, "Collar", new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.06f, 0.22f), TunicDark);
        BuildHead(spine);
        // The left hand is not needed afterwards; only the right one gets a holder.
        BuildArm(spine, ShoulderL, ElbowL, "HandL", -1f);
        var handR = BuildArm(spine, ShoulderR, ElbowR, HandR, 1f);

        BuildLeg(hips, LegL, KneeL, "FootL", -1f);
        BuildLeg(hips, LegR, KneeR, "FootR", 1f);

        // On the outside of the right forearm, where a buckler is strapped.
        return ContentParts.Empty(handR, ShieldHand, new Vector3(0.1f, 0.04f, 0f));
    }

    private static void BuildHead(SceneObject spine)
    {
        // The pivot sits just above the chest's top (0.59), and the parts are offset from it, so
        // the head nods and turns about the base of the neck.
        var head = ContentParts.Empty(spine, Head, new Vector3(0f, 0.66f, 0f));
        ContentParts.Shape(head, "Neck", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.13f, 0.1f, 0.13f), Skin);
        ContentParts.Shape(head, "Face", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.32f, 0.3f), Skin);
        ContentParts.Shape(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.26f, -0.01f), new Vector3(0.34f, 0.26f, 0.34f), Steel);
        ContentParts.Box(head, "Brim", new Vector3(0f, 0.24f, 0f), new Vector3(0.36f, 0.03f, 0.36f), Steel);
        ContentParts.Box(head, "Crest", new Vector3(0f, 0.4f, -0.02f), new Vector3(0.05f, 0.1f, 0.3f), Tunic);
        ContentParts.Box(head, "NoseGuard", new Vector3(0f, 0.2f, 0.16f), new Vector3(0.04f, 0.1f, 0.02f), Steel);
        ContentParts.Shape(head, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.06f, 0.2f, 0.14f), new Vector3(0.04f), Eyes);
        ContentParts.Shape(head, "EyeR", PrimitiveShape.Sphere, new Vector3(0.06f, 0.2f, 0.14f), new Vector3(0.04f), Eyes);
    }

    /// <summary>An arm hanging from the shoulder along −y; <paramref name="side"/> is −1 for the left, +1 for the right. Returns the hand.</summary>
    private static SceneObject BuildArm(SceneObject spine, string shoulderName, string elbowName, string handName, float side)
    {
        // Side mirrors x only. At 0.32 the upper arm's inner face lies at 0.255, just clear of the
        // chest's side at 0.25.
        var shoulder = ContentParts.Empty(spine, shoulderName, new Vector3(0.32f * side, 0.54f, 0f));
        ContentParts.Shape(shoulder, "Pauldron", PrimitiveShape.Sphere, new Vector3(0.02f * side, 0f, 0f), new Vector3(0.2f, 0.16f, 0.2f), Steel);
        ContentParts.Box(shoulder, "UpperArm", new Vector3(0f, -0.15f, 0f), new Vector3(0.13f, 0.3f, 0.13f), Tunic);
        // Placed at the upper arm's lower end (centre -0.15, half length 0.15), so the forearm
        // bends without leaving a gap.
        var elbow = ContentParts.Empty(shoulder, elbowName, new Vector3(0f, -0.3f, 0f));
        ContentParts.Box(elbow, "Forearm", new Vector3(0f, -0.13f, 0f), new Vector3(0.11f, 0.26f, 0.11f), Skin);
        ContentParts.Box(elbow, "Bracer", new Vector3(0f, -0.17f, 0f), new Vector3(0.13f, 0.12f, 0.13f), Leather);
        var hand = ContentParts.Empty(elbow, handName, new Vector3(0f, -0.28f, 0f));
        ContentParts.Shape(hand, "Fist", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, 0f), new Vector3(0.12f), Skin);
        return hand;
    }

    /// <summary>
    /// The offsets add up to put the soles on the ground: hips 0.95, leg 0.87, knee 0.46, foot
    /// 0.05, and the sole's underside at 0. Changing one length here, or HipsHeight, lifts or sinks
    /// the feet unless another makes up for it.
    /// </summary>
    private static void BuildLeg(SceneObject hips, string legName, string kneeName, string footName, float side)
    {
        var leg = ContentParts.Empty(hips, legName, new Vector3(0.12f * side, -0.08f, 0f));
        ContentParts.Box(leg, "Thigh", new Vector3(0f, -0.2f, 0f), new Vector3(0.17f, 0.42f, 0.19f), Trousers);
        var knee = ContentParts.Empty(leg, kneeName, new Vector3(0f, -0.41f, 0f));
        ContentParts.Box(knee, "Shin", new Vector3(0f, -0.19f, 0f), new Vector3(0.15f, 0.38f, 0.17f), Trousers);
        ContentParts.Box(knee, "Boot", new Vector3(0f, -0.28f, 0.01f), new Vector3(0.17f, 0.2f, 0.19f), Boots);
        var foot = ContentParts.Empty(knee, footName, new Vector3(0f, -0.41f, 0f));
        // Shifted forward so the toes reach z 0.2 and the heel only -0.1; its top meets the shin's
        // lower end.
        ContentParts.Box(foot, "Sole", new Vector3(0f, -0.01f, 0.05f), new Vector3(0.17f, 0.08f, 0.3f), Boots);
    }
}
