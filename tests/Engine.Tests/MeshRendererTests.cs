/*
 * Checks that MeshRenderer.Version differs after a visible change and stays put when values are
 * set to what they already were. The constructor makes a parent with the renderer on its child, so
 * changes can come from the renderer itself or from above it. The theory notes the version,
 * applies the one change named by its row, and compares.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>A host keeps what it made of a renderer while its version stands, so every change that shows must move it.</summary>
public class MeshRendererTests
{
    private readonly World world = new();
    private readonly SceneObject parent;
    private readonly MeshRenderer renderer;

    public MeshRendererTests()
    {
        parent = Worlds.Spawn(world, "parent");
        var child = parent.AddChild(new SceneObject("child"));
        // The renderer sits on the child because turning or deactivating the parent changes what
        // shows without touching the renderer itself.
        renderer = child.AddComponent<MeshRenderer>();
        // The starting shape matters: "reshaped" needs another one, and the row with unchanged
        // values sets Cylinder again. Change it here and that row must follow.
        renderer.Shape = PrimitiveShape.Cylinder;
    }

    /// <summary>
    /// The text picks the branch in the switch below, and the flag says whether the version must
    /// move. A misspelt or new name falls into the default branch, so give each new row its own
    /// case.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "moved", true },
        { "parent turned", true },
        { "recoloured", true },
        { "reshaped", true },
        { "hidden", true },
        { "made unlit", true },
        { "disabled", true },
        { "deactivated", true },
        { "parent deactivated", true },
        { "given the same colour and shape", false },
        { "parent deactivated and activated again", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_version_moves_with_every_change_that_shows(string change, bool moves)
    {
        // As a host does: the pose is read when the version is taken.
        _ = renderer.Transform.WorldMatrix;
        int before = renderer.Version;

        switch (change)
        {
            case "moved":
                renderer.Transform.LocalPosition += Vector3.UnitZ;
                break;
            case "parent turned":
                parent.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
                break;
            case "recoloured":
                renderer.Color = Color.FromBytes(10, 200, 10);
                break;
            case "reshaped":
                renderer.Shape = PrimitiveShape.Sphere;
                break;
            case "hidden":
                renderer.Visible = false;
                break;
            case "made unlit":
                renderer.Unlit = true;
                break;
            case "disabled":
                renderer.Enabled = false;
                break;
            case "deactivated":
                renderer.Object.SetActive(false);
                break;
            case "parent deactivated":
                parent.SetActive(false);
                break;
            case "given the same colour and shape":
                renderer.Color = renderer.Color;
                renderer.Shape = PrimitiveShape.Cylinder;
                break;
            default:
                // Off and on again ends in the state it began with, yet the version must differ. A
                // version that returned to its old value would hide that something happened in
                // between.
                parent.SetActive(false);
                parent.SetActive(true);
                break;
        }

        // Only a difference is asked for, not a step of one, so a change may move the version more
        // than once.
        Assert.Equal(moves, renderer.Version != before);
    }
}
