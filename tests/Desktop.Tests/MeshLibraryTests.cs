using Lanebreaker.Engine;

namespace Lanebreaker.Desktop.Tests;

public sealed class MeshLibraryTests
{
    /// <summary>A still group of shapes that look the same from afar keeps one mesh; one with round shapes keeps a coarse one too.</summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, true)]
    [InlineData(PrimitiveShape.Plane, true)]
    [InlineData(PrimitiveShape.Sphere, false)]
    [InlineData(PrimitiveShape.Cylinder, false)]
    [InlineData(PrimitiveShape.Capsule, false)]
    public void Only_shapes_without_segments_are_their_own_distant_version(PrimitiveShape shape, bool same)
    {
        var meshes = new MeshLibrary();

        Assert.Equal(same, meshes.SameWhenDistant((int)shape));
        Assert.True(meshes.SameWhenDistant((int)shape + meshes.ShapeCount));
    }
}
