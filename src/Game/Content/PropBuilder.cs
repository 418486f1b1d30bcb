using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Small helpers for the prop builders: a named child drawn as one primitive.</summary>
internal static class PropBuilder
{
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

    public static SceneObject Empty(SceneObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var part = new SceneObject(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        parent.AddChild(part);
        return part;
    }
}
