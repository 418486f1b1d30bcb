namespace Lanebreaker.Engine;

/// <summary>Something the host draws with its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>For <see cref="PrimitiveShape.Named"/>: the host's mesh name, such as "wedge" or "torus".</summary>
    public string MeshName { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Hidden renderers stay registered and keep their place, they are only not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Unlit renderers ignore the light and fog (glows, effects).</summary>
    public bool Unlit { get; set; }

    internal override void Register(World world) => world.Rendering.Add(this);

    internal override void Unregister(World world) => world.Rendering.Remove(this);
}
