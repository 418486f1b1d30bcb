using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Small helpers of the content builders: named children, drawn as one primitive each.</summary>
internal static class ContentParts
{
    public static SceneObject Empty(SceneObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var part = new SceneObject(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        parent.AddChild(part);
        return part;
    }

    /// <summary>Adds a child drawn as <paramref name="shape"/>, its unit size scaled to <paramref name="size"/>.</summary>
    public static SceneObject Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3 euler = default)
    {
        var part = Empty(parent, name, position, euler);
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        return part;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Shape(parent, name, PrimitiveShape.Box, position, size, color, euler);

    /// <summary>
    /// A blob shadow for <paramref name="target"/>, kept under <paramref name="parent"/> (the level)
    /// rather than under the target, so it neither turns nor scales with it.
    /// </summary>
    public static BlobShadow Shadow(SceneObject parent, Transform target, float radius)
    {
        var shadow = Shape(parent, target.Object.Name + " Shadow", PrimitiveShape.Cylinder, Vector3.Zero, Vector3.Zero, Color.Clear);
        shadow.GetComponent<MeshRenderer>()!.Unlit = true;
        return shadow.AddComponent(new BlobShadow { target = target, radius = radius });
    }

    /// <summary>A solid box whose collider takes the drawn size, on the given layer.</summary>
    public static SceneObject SolidBox(SceneObject parent, string name, int layer, Vector3 position, Vector3 size, Color color)
    {
        var part = Box(parent, name, position, size, color);
        part.Layer = layer;
        part.AddComponent(new BoxCollider());
        return part;
    }

    /// <summary>
    /// An unseen trigger box that a look-ahead ray finds by its name and layer; a trigger, since
    /// rays see triggers and a solid marker would stop the runner.
    /// </summary>
    public static SceneObject Marker(SceneObject parent, string name, int layer, Vector3 position, Vector3 size)
    {
        var marker = Empty(parent, name, position);
        marker.Layer = layer;
        marker.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        return marker;
    }
}
