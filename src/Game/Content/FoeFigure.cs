/*
 * Assembles a foe's body as a tree of empty objects that serve as joints, with coloured boxes,
 * spheres and cylinders hung on them as leaves. Build starts at the hips and adds the spine;
 * BuildHead and BuildArm hang from the spine and BuildLeg from the hips, so turning a joint
 * carries whatever is below it. Offsets are local to the parent joint, and a side of -1 or 1
 * mirrors a limb across x. No state is kept between calls.
 */
using System.Numerics;
using Lanebreaker.Engine;
using static Lanebreaker.Game.CharacterFigure;

namespace Lanebreaker.Game;

/// <summary>
/// The finale foes' bodies: broader and heavier than the runner, on the runner's bone names so
/// that clips read alike. The root stands at the feet and faces +z; the look sets the colours and
/// whether the helmet is horned.
/// </summary>
internal static class FoeFigure
{
    /// <summary>
    /// The other bone names used here, HandR among them, and HipsHeight come in through the static
    /// using of CharacterFigure.
    /// </summary>
    public const string HandL = "HandL";

    /// <summary>
    /// Trim colours the belt, strap, bracers and plume; Helmet also covers the visor and pauldrons,
    /// and Skin the bare arms. Horns chooses between horns and the plume, so a helmet carries one
    /// or the other.
    /// </summary>
    public readonly record struct Look(Color Tunic, Color Trim, Color Skin, Color Helmet, bool Horns);

    private static readonly Color Trousers = Color.FromHex("#3A3026");
    private static readonly Color Boots = Color.FromHex("#2A211A");
    private static readonly Color HornColor = Color.FromHex("#EDE3CF");
    private static readonly Color Eyes = Color.FromHex("#FFDD55");

    /// <summary>Builds the bones and shapes under <paramref name="root"/>; returns both hands.</summary>
    public static (SceneObject Left, SceneObject Right) Build(SceneObject root, Look look)
    {
        var hips = ContentParts.Empty(root, Hips, new Vector3(0f, HipsHeight, 0f));
        ContentParts.Box(hips, "Pelvis", Vector3.Zero, new Vector3(0.56f, 0.26f, 0.34f), Trousers);
        ContentParts.Box(hips, "Belt", new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.09f, 0.38f), look.Trim);

        var spine = ContentParts.Empty(hips, Spine, new Vector3(0f, 0.14f, 0f));
        ContentParts.Box(spine, "Chest", new Vector3(0f, 0.34f, 0f), new Vector3(0.7f, 0.66f, 0.42f), look.Tunic);
        // The chest is 0.42 deep, so its front lies at z 0.21; the strap, centred at 0.215 and
        // 0.02 thick, stands 0.015 proud of it instead of sinking in.
        ContentParts.Box(spine, "Strap", new Vector3(0f, 0.36f, 0.215f), new Vector3(0.12f, 0.7f, 0.02f), look.Trim, new Vector3(0f, 0f, -35f));
        BuildHead(spine, look);
        var left = BuildArm(spine, ShoulderL, ElbowL, HandL, -1f, look);
        var right = BuildArm(spine, ShoulderR, ElbowR, HandR, 1f, look);
        BuildLeg(hips, LegL, KneeL, -1f);
        BuildLeg(hips, LegR, KneeR, 1f);
        return (left, right);
    }

    private static void BuildHead(SceneObject spine, Look look)
    {
        var head = ContentParts.Empty(spine, Head, new Vector3(0f, 0.72f, 0f));
        ContentParts.Shape(head, "Neck", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.18f, 0.1f, 0.18f), look.Skin);
        ContentParts.Shape(head, "Face", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.34f, 0.32f), look.Skin);
        ContentParts.Shape(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.27f, -0.02f), new Vector3(0.38f, 0.3f, 0.38f), look.Helmet);
        ContentParts.Box(head, "Visor", new Vector3(0f, 0.19f, 0.15f), new Vector3(0.3f, 0.05f, 0.04f), look.Helmet);
        // The eyes reach z 0.175 (0.15 plus half of 0.05), just past the visor's front at 0.17;
        // set further back they would vanish into the helmet.
        ContentParts.Shape(head, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.07f, 0.22f, 0.15f), new Vector3(0.05f), Eyes);
        ContentParts.Shape(head, "EyeR", PrimitiveShape.Sphere, new Vector3(0.07f, 0.22f, 0.15f), new Vector3(0.05f), Eyes);
        if (look.Horns)
        {
            // Runs for -1 and 1 only; the sign flips both the offset and the tilt, so the horns
            // mirror each other.
            for (int side = -1; side <= 1; side += 2)
            {
                ContentParts.Shape(head, "Horn", PrimitiveShape.Cylinder, new Vector3(0.22f * side, 0.4f, 0f), new Vector3(0.07f, 0.18f, 0.07f), HornColor, new Vector3(0f, 0f, -40f * side));
            }
        }
        else
        {
            ContentParts.Box(head, "Plume", new Vector3(0f, 0.46f, -0.04f), new Vector3(0.08f, 0.14f, 0.36f), look.Trim);
        }
    }

    private static SceneObject BuildArm(SceneObject spine, string shoulderName, string elbowName, string handName, float side, Look look)
    {
        // At 0.44 out, an arm 0.18 wide has its inner face at 0.35, exactly the side of the 0.7
        // wide chest.
        var shoulder = ContentParts.Empty(spine, shoulderName, new Vector3(0.44f * side, 0.58f, 0f));
        ContentParts.Shape(shoulder, "Pauldron", PrimitiveShape.Sphere, new Vector3(0.03f * side, 0f, 0f), new Vector3(0.28f, 0.22f, 0.28f), look.Helmet);
        ContentParts.Box(shoulder, "UpperArm", new Vector3(0f, -0.17f, 0f), new Vector3(0.18f, 0.34f, 0.18f), look.Skin);
        // The elbow sits where the 0.34 long upper arm ends; change both numbers together or a gap
        // opens at the joint.
        var elbow = ContentParts.Empty(shoulder, elbowName, new Vector3(0f, -0.34f, 0f));
        ContentParts.Box(elbow, "Forearm", new Vector3(0f, -0.14f, 0f), new Vector3(0.16f, 0.28f, 0.16f), look.Skin);
        ContentParts.Box(elbow, "Bracer", new Vector3(0f, -0.18f, 0f), new Vector3(0.19f, 0.14f, 0.19f), look.Trim);
        var hand = ContentParts.Empty(elbow, handName, new Vector3(0f, -0.3f, 0f));
        ContentParts.Shape(hand, "Fist", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, 0f), new Vector3(0.16f), look.Skin);
        return hand;
    }

    private static void BuildLeg(SceneObject hips, string legName, string kneeName, float side)
    {
        var leg = ContentParts.Empty(hips, legName, new Vector3(0.15f * side, -0.1f, 0f));
        ContentParts.Box(leg, "Thigh", new Vector3(0f, -0.19f, 0f), new Vector3(0.22f, 0.4f, 0.24f), Trousers);
        var knee = ContentParts.Empty(leg, kneeName, new Vector3(0f, -0.39f, 0f));
        ContentParts.Box(knee, "Shin", new Vector3(0f, -0.18f, 0f), new Vector3(0.19f, 0.36f, 0.21f), Trousers);
        // The sole ends 0.92 below the hips (0.1 to the leg, 0.39 to the knee, 0.43 to the sole),
        // so leg lengths and HipsHeight must change together to keep the feet at the root.
        ContentParts.Box(knee, "Boot", new Vector3(0f, -0.36f, 0.03f), new Vector3(0.22f, 0.14f, 0.3f), Boots);
    }
}
