namespace Lanebreaker.Engine;

/// <summary>Something the host draws with its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    private PrimitiveShape shape = PrimitiveShape.Box;
    private Color color = Color.White;
    private bool visible = true;
    private bool unlit;
    private int looks;

    public PrimitiveShape Shape
    {
        get => shape;
        set => Change(ref shape, value);
    }

    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    /// <summary>Hidden renderers stay registered and keep their place, they are only not drawn.</summary>
    public bool Visible
    {
        get => visible;
        set => Change(ref visible, value);
    }

    /// <summary>Unlit renderers ignore the light and fog (glows, effects).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Change(ref unlit, value);
    }

    /// <summary>
    /// Changes whenever what the host draws of this renderer may have: its shape, colour, light,
    /// visibility, being enabled and active, or its world pose. A host that read the world pose
    /// (which brings it up to date) and finds the version unchanged since may keep what it made
    /// of the renderer without looking at anything else.
    /// </summary>
    public int Version => looks + Transform.Version;

    /// <summary>What the host keeps of this renderer between frames, so that it need not look it up; the engine never reads it.</summary>
    public object? HostState { get; set; }

    internal override void Register(World world) => world.Rendering.Add(this);

    internal override void Unregister(World world) => world.Rendering.Remove(this);

    protected internal override void OnEnable() => looks++;

    protected internal override void OnDisable() => looks++;

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            looks++;
        }
    }
}
