namespace Lanebreaker.Engine;

public enum CanvasMode
{
    /// <summary>Drawn over the world, laid out in reference pixels and scaled to the window.</summary>
    Screen,
    /// <summary>Placed in the scene and drawn facing where its transform faces.</summary>
    World,
}

/// <summary>The root of a UI tree. Its children with rectangle transforms are laid out inside it.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    public float ReferenceWidth { get; set; } = 1080f;

    public float ReferenceHeight { get; set; } = 1920f;

    /// <summary>For world canvases: world units per reference pixel.</summary>
    public float WorldUnitsPerPixel { get; set; } = 0.01f;

    /// <summary>Higher orders are drawn later, on top.</summary>
    public int SortOrder { get; set; }

    internal override void Register(World world) => world.Rendering.Add(this);

    internal override void Unregister(World world) => world.Rendering.Remove(this);
}
