using System.Numerics;

namespace Lanebreaker.Desktop;

/// <summary>A shape's triangles in drawing space, kept on the CPU: the batch copies them, posed, every frame.</summary>
public sealed class ShapeData(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public ushort[] Indices { get; } = indices;
}
