using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// A brick floor in one lane of a platform: columns of bricks along the lane, each column one
/// loose body held by its constraints, and just before them the "Down" marker that the down
/// swipe looks for. The armed shield, laid on the floor by the smash, frees the middle columns
/// under the runner, who drops between the side ones to the floor below.
/// </summary>
public static class BrickFloor
{
    /// <summary>Columns across a lane, and their size; a column runs the floor's whole length.</summary>
    public const int Across = 4;
    public const float BrickWidth = 0.8f;
    public const float BrickHeight = 0.6f;

    /// <summary>Length of one drawn brick; a column shows several, in a running bond.</summary>
    public const float BrickDepth = 1f;

    /// <summary>How far a floor runs along its lane, unless a level asks for another length.</summary>
    public const int Length = 4;

    /// <summary>The marker spans these heights above the platform's floor: the probe's and a guide ray's 2.</summary>
    public const float MarkerBottom = TrackGeometry.ProbeHeight - 0.5f;
    public const float MarkerTop = 2.5f;

    private const float Gap = 0.04f;

    private static readonly Color BrickA = Color.FromHex("#B5523B");
    private static readonly Color BrickB = Color.FromHex("#9C4330");

    /// <summary>
    /// Adds the marker and the columns under <paramref name="parent"/>: the floor's top at
    /// <paramref name="floorY"/>, its near edge at <paramref name="z"/>, <paramref name="length"/>
    /// long, centred on the lane at <paramref name="laneX"/>. The platform is expected to leave
    /// that patch open below; a column is as long as the floor, so that a runner dropping through
    /// never lands on a column further on that the shield did not reach.
    /// </summary>
    public static SceneObject Build(SceneObject parent, float laneX, float z, float floorY, int length = Length)
    {
        var root = ContentParts.Empty(parent, "BrickFloor", new Vector3(laneX, floorY, z));

        ContentParts.Marker(root, GuideNames.Down, GameLayers.Down, new Vector3(0f, (MarkerBottom + MarkerTop) * 0.5f, -0.5f), new Vector3(Across * BrickWidth, MarkerTop - MarkerBottom, 0.4f));

        float left = -(Across - 1) * BrickWidth * 0.5f;
        for (int i = 0; i < Across; i++)
        {
            AddColumn(root, new Vector3(left + i * BrickWidth, -BrickHeight * 0.5f, length * 0.5f), length, i);
        }
        return root;
    }

    private static void AddColumn(SceneObject parent, Vector3 position, int length, int index)
    {
        var column = ContentParts.Empty(parent, "Bricks", position);
        column.AddComponent(new BoxCollider { Size = new Vector3(BrickWidth - Gap, BrickHeight, length - Gap) });
        column.AddComponent(new Rigidbody { UseGravity = false, Constraints = RigidbodyConstraints.FreezeAll, Mass = 4f });
        column.AddComponent<GroundCubes>();

        // Every other column starts with half a brick, so the joints do not line up.
        float offset = index % 2 == 0 ? 0f : BrickDepth * 0.5f;
        float near = -length * 0.5f;
        int brick = 0;
        for (float start = 0f; start < length; brick++)
        {
            float end = MathF.Min(length, brick == 0 ? BrickDepth - offset : start + BrickDepth);
            if (end - start > Gap)
            {
                var size = new Vector3(BrickWidth - Gap, BrickHeight, end - start - Gap);
                ContentParts.Box(column, "Brick", new Vector3(0f, 0f, near + (start + end) * 0.5f), size, (brick + index) % 2 == 0 ? BrickA : BrickB);
            }
            start = end;
        }
    }
}
