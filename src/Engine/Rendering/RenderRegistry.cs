namespace Lanebreaker.Engine;

/// <summary>What a host draws: the live mesh renderers and canvases of a world, and the cameras it may draw them with.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<Camera> cameras = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Live cameras in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);
}
