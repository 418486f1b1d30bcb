/*
 * Builds a level out of plain coloured primitives, wrapped in a Template that is given Build as
 * its factory. Build makes a root with a Level component, hangs the static track under it, then
 * adds the runner as a second child. Box and Shape turn each piece into a node with a local
 * transform and a mesh, and nothing else.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// A bare level to stand in until real levels exist: three lanes of track and a runner figure
/// at the origin for the camera to aim at. It has no colliders and nothing to meet.
/// </summary>
internal static class PlaceholderLevel
{
    /// <summary>
    /// Lane centres lie at -3.7, 0 and 3.7. The spacing exceeds the width by 0.5, and the dividers
    /// fill exactly that gap.
    /// </summary>
    private const float LaneSpacing = 3.7f;
    private const float LaneWidth = 3.2f;
    /// <summary>
    /// The track runs from z = -150 to 390, so there is ground behind the runner at the origin as
    /// well as ahead.
    /// </summary>
    private const float TrackStart = -150f;
    private const float TrackLength = 540f;

    private static readonly Color LaneColor = Color.FromHex("#9A8670");
    private static readonly Color LaneMiddleColor = Color.FromHex("#A8947C");
    private static readonly Color DividerColor = Color.FromHex("#E9DFC9");
    private static readonly Color CurbColor = Color.FromHex("#5E4E40");
    private static readonly Color GrassColor = Color.FromHex("#5FB35A");
    private static readonly Color PillarColor = Color.FromHex("#A7B2C9");
    private static readonly Color FinishColor = Color.FromHex("#FFFFFF");

    /// <summary>
    /// Static fields initialise in textual order, so the colours above are set before this one is;
    /// keep it below them.
    /// </summary>
    public static readonly Template Template = new("Placeholder Level", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Placeholder Level");
        root.AddComponent(new Level());

        var track = root.AddChild(new SceneObject("Track"));
        // Boxes are placed by their centre: -150 + 270 = 120.
        float middle = TrackStart + TrackLength / 2f;
        // The top is at -0.8 + 0.5 = -0.3, below the lanes, whose tops lie at y = 0 where the
        // runner's feet are.
        Box(track, "Ground", new Vector3(0f, -0.8f, middle), new Vector3(60f, 1f, TrackLength), GrassColor);
        for (int lane = -1; lane <= 1; lane++)
        {
            Box(track, "Lane " + (lane + 2), new Vector3(lane * LaneSpacing, -0.5f, middle), new Vector3(LaneWidth, 1f, TrackLength), lane == 0 ? LaneMiddleColor : LaneColor);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // Centred at 1.85 and 0.5 wide, a divider spans 1.6 to 2.1, from one lane's edge to
            // the next. Its top is 0.01 above the lanes.
            Box(track, side < 0 ? "Divider Left" : "Divider Right", new Vector3(side * LaneSpacing / 2f, -0.49f, middle), new Vector3(LaneSpacing - LaneWidth, 1f, TrackLength), DividerColor);
            // The curb spans 5.55 to 6.05 on its side and rises to 0.15, the highest edge of the
            // track.
            Box(track, side < 0 ? "Curb Left" : "Curb Right", new Vector3(side * (LaneSpacing * 1.5f + 0.25f), -0.35f, middle), new Vector3(0.5f, 1f, TrackLength), CurbColor);
        }
        // Pillars repeat every 24 units on each side, with the right row shifted by half a step so
        // that the two sides alternate.
        for (float z = TrackStart + 10f; z < TrackStart + TrackLength; z += 24f)
        {
            Box(track, "Pillar", new Vector3(-8.5f, 1.5f, z), new Vector3(1.2f, 4f, 1.2f), PillarColor);
            Box(track, "Pillar", new Vector3(8.5f, 1.5f, z + 12f), new Vector3(1.2f, 4f, 1.2f), PillarColor);
        }
        // Its top at 0.05 clears the dividers at 0.01, so the line stays visible across all three
        // lanes.
        Box(track, "Finish Line", new Vector3(0f, 0.02f, 330f), new Vector3(LaneSpacing * 3f, 0.06f, 1.5f), FinishColor);

        root.AddChild(Runner());
        return root;
    }

    /// <summary>A simple runner with a round shield on its left arm, feet at its origin, facing +z.</summary>
    private static SceneObject Runner()
    {
        var runner = new SceneObject("Character") { Tag = "Player" };
        runner.AddComponent(new Character());
        var suit = Color.FromHex("#3D6FD9");
        var skin = Color.FromHex("#F2C8A0");
        var dark = Color.FromHex("#2B2B3A");
        for (int side = -1; side <= 1; side += 2)
        {
            // The runner faces +z and its left is -x, so side -1 gives the left limbs.
            Shape(runner, side < 0 ? "Leg Left" : "Leg Right", PrimitiveShape.Capsule, new Vector3(side * 0.17f, 0.38f, 0f), new Vector3(0.26f, 0.38f, 0.26f), Quaternion.Identity, dark);
            Shape(runner, side < 0 ? "Arm Left" : "Arm Right", PrimitiveShape.Capsule, new Vector3(side * 0.46f, 1.2f, 0.05f), new Vector3(0.2f, 0.34f, 0.2f), Quaternion.Identity, suit);
        }
        Shape(runner, "Body", PrimitiveShape.Capsule, new Vector3(0f, 1.2f, 0f), new Vector3(0.7f, 0.45f, 0.5f), Quaternion.Identity, suit);
        Shape(runner, "Belt", PrimitiveShape.Box, new Vector3(0f, 0.95f, 0f), new Vector3(0.66f, 0.12f, 0.48f), Quaternion.Identity, dark);
        Shape(runner, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.92f, 0f), new Vector3(0.52f), Quaternion.Identity, skin);
        // A cylinder's axis is its local y. A quarter turn about z lays it along x, so the
        // shield's flat face points sideways from the arm.
        var shieldTurn = Rotation.Euler(0f, 0f, 90f);
        Shape(runner, "Shield", PrimitiveShape.Cylinder, new Vector3(-0.62f, 1.2f, 0.15f), new Vector3(0.95f, 0.1f, 0.95f), shieldTurn, Color.FromHex("#D8322F"));
        // Set 0.07 farther out than the shield, so that it stands proud of the face instead of
        // being buried in it.
        Shape(runner, "Shield Boss", PrimitiveShape.Cylinder, new Vector3(-0.69f, 1.2f, 0.15f), new Vector3(0.4f, 0.06f, 0.4f), shieldTurn, Color.FromHex("#F1F1F1"));
        return runner;
    }

    private static void Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color) =>
        Shape(parent, name, PrimitiveShape.Box, position, size, Quaternion.Identity, color);

    /// <summary>
    /// Position, rotation and scale are local to the parent, so the runner's parts move with its
    /// root. The primitives have unit size, which lets Box pass a size in world units as the scale
    /// while the parents stay unscaled.
    /// </summary>
    private static void Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Quaternion rotation, Color color)
    {
        var node = new SceneObject(name);
        node.Transform.LocalPosition = position;
        node.Transform.LocalRotation = rotation;
        node.Transform.LocalScale = scale;
        node.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        parent.AddChild(node);
    }
}
