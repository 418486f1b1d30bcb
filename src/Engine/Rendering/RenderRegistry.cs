namespace Lanebreaker.Engine;

/// <summary>What a host draws: the live mesh renderers and canvases of a world.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Canvas> canvases = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);
}
