using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>A renderer as it was last seen: pose, shape and colour (packed RGBA), and how long it has stood still.</summary>
public sealed class StillRenderer(MeshRenderer renderer, StillRenderers owner)
{
    public MeshRenderer Renderer { get; } = renderer;

    /// <summary>The bookkeeping this entry belongs to; the renderer's host state may be another's.</summary>
    internal StillRenderers Owner { get; } = owner;

    public Matrix4x4 World { get; internal set; }

    public int Shape { get; internal set; } = -1;

    public uint Color { get; internal set; }

    public bool Unlit { get; internal set; }

    internal int Version { get; set; } = int.MinValue;

    internal int StillFrames { get; set; }

    internal int SeenFrame { get; set; }

    internal int CoveredFrame { get; set; }

    internal StillGroup? Group { get; set; }
}
