using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// A brick floor in one lane of a platform: loose bricks held by their bodies' constraints, and
/// just before them the "Down" marker that the down swipe looks for. Hit by the armed shield,
/// the bricks fall and the character drops through to the floor below.
/// </summary>
public static class BrickFloor
{
    public const string MarkerName = "Down";

    /// <summary>Bricks across a lane and along it, and their size.</summary>
    public const int Across = 4;
    public const float BrickWidth = 0.8f;
    public const float BrickDepth = 1f;
    public const float BrickHeight = 0.6f;

    /// <summary>The marker spans these heights above the platform's floor: the probe's 1 and a guide ray's 2.</summary>
    public const float MarkerBottom = 0.5f;
    public const float MarkerTop = 2.5f;

    private const float Gap = 0.04f;

    private static readonly Color BrickA = Color.FromHex("#B5523B");
    private static readonly Color BrickB = Color.FromHex("#9C4330");

    /// <summary>
    /// Adds the marker and <paramref name="rows"/> rows of bricks under <paramref name="parent"/>:
    /// the floor's top at <paramref name="floorY"/>, its near edge at <paramref name="z"/>, centred on
    /// the lane at <paramref name="laneX"/>. The platform is expected to leave that patch open below.
    /// </summary>
    public static SceneObject Build(SceneObject parent, float laneX, float z, float floorY, int rows = 4)
    {
        var root = PropBuilder.Empty(parent, "BrickFloor", new Vector3(laneX, floorY, z));

        var marker = PropBuilder.Empty(root, MarkerName, new Vector3(0f, (MarkerBottom + MarkerTop) * 0.5f, -0.5f));
        marker.SetLayer("Down");
        // A trigger, since rays see triggers and a solid marker would stop the runner.
        marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(Across * BrickWidth, MarkerTop - MarkerBottom, 0.4f) });

        float left = -(Across - 1) * BrickWidth * 0.5f;
        for (int row = 0; row < rows; row++)
        {
            for (int i = 0; i < Across; i++)
            {
                var position = new Vector3(left + i * BrickWidth, -BrickHeight * 0.5f, (row + 0.5f) * BrickDepth);
                AddBrick(root, position, (row + i) % 2 == 0 ? BrickA : BrickB);
            }
        }
        return root;
    }

    private static void AddBrick(SceneObject parent, Vector3 position, Color color)
    {
        var size = new Vector3(BrickWidth - Gap, BrickHeight, BrickDepth - Gap);
        var brick = PropBuilder.Box(parent, "Brick", position, size, color);
        // Unit collider on a scaled object: it takes the brick's size.
        brick.AddComponent(new BoxCollider());
        brick.AddComponent(new Rigidbody { UseGravity = false, Constraints = RigidbodyConstraints.FreezeAll, Mass = 2f });
        brick.AddComponent<GroundCubes>();
    }
}
