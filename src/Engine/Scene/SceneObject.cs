namespace Lanebreaker.Engine;

/// <summary>
/// A node of the scene: name, tag, layer, own active flag, a transform and ordered components.
/// Objects are built detached (by templates and scene builders) and come alive when the world
/// attaches them; until then adding components runs no hooks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    private int layer;
    private string? pendingLayer;

    /// <summary>Layer index; names come from the world's <see cref="LayerTable"/>.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value != layer)
            {
                layer = value;
                World?.Physics.LayerChanged(this);
            }
            pendingLayer = null;
        }
    }

    public Transform Transform { get; }

    /// <summary>The world this object lives in, or null while it is a detached template copy.</summary>
    public World? World { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyRequested { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.Object.activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (value == activeSelf)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        World?.OnActivityChanged(this, wasActive);
    }

    /// <summary>
    /// Sets the layer by the name the game gave it; an unknown name is a content error and
    /// throws, at once in a world, or when the object joins one.
    /// </summary>
    public void SetLayer(string layerName)
    {
        if (World != null)
        {
            Layer = World.Layers.IndexOf(layerName);
        }
        else
        {
            pendingLayer = layerName;
        }
    }

    public string LayerName => pendingLayer ?? World?.Layers.NameOf(Layer) ?? $"Layer{Layer}";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'.");
        }
        component.Attach(this);
        components.Add(component);
        Transform.TreeChanged();
        World?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Searches this object, then its descendants depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    /// <summary>Adds a child under this object keeping the child's local values; returns the child.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child;
    }

    public override string ToString() => Name;

    internal void SetWorld(World? world)
    {
        World = world;
        if (world != null && pendingLayer != null)
        {
            Layer = world.Layers.IndexOf(pendingLayer);
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void OnParentChanged(Transform? oldParent, bool wasActive)
    {
        var parentWorld = Transform.Parent?.Object.World;
        if (World == null && parentWorld != null)
        {
            parentWorld.AttachTree(this);
            return;
        }
        World?.OnReparented(this, oldParent == null, wasActive);
    }

    private void CollectComponents<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }
        foreach (var component in components)
        {
            if (component is T match)
            {
                result.Add(match);
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Object.CollectComponents(result, includeInactive);
        }
    }
}
