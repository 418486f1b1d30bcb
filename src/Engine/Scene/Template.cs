namespace Lanebreaker.Engine;

/// <summary>
/// A recipe for an object tree that is not in the scene. Every instantiation runs the builder
/// again, so copies share no state and references inside a copy point inside that copy.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a fresh detached tree; its root's local values become the copy's local values.</summary>
    public SceneObject Build()
    {
        var root = build();
        if (root.World != null)
        {
            throw new InvalidOperationException($"Template '{Name}' returned an object that is already in a world.");
        }
        return root;
    }

    public override string ToString() => Name;
}
