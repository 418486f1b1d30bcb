using System.Numerics;

namespace Lanebreaker.Desktop;

/// <summary>Still renderers of one stretch of track, drawn together; its bounds are a sphere in the world.</summary>
public sealed class StillGroup
{
    public List<StillRenderer> Members { get; } = [];

    public Vector3 Center { get; internal set; }

    public float Radius { get; internal set; }

    /// <summary>The largest radius of a member whose coarse shape differs from its full one.</summary>
    public float RoundRadius { get; internal set; }

    /// <summary>Whether its meshes are made; see <see cref="StillRenderers.Show"/>.</summary>
    public bool Resident { get; internal set; }

    internal int ShownFrame { get; set; }

    internal int Seen { get; set; }

    internal bool Broken { get; set; }
}
