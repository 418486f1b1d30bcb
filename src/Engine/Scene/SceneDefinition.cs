namespace Lanebreaker.Engine;

/// <summary>A scene of the build list: a name and a builder of its detached root objects.</summary>
public sealed class SceneDefinition(string name, Func<IReadOnlyList<SceneObject>> buildRoots)
{
    public string Name { get; } = name;

    internal IReadOnlyList<SceneObject> BuildRoots() => buildRoots();
}
