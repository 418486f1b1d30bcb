namespace Lanebreaker.Engine.Tests;

/// <summary>Small builders shared by the engine tests.</summary>
public static class Worlds
{
    /// <summary>A live root object carrying the given components.</summary>
    public static SceneObject Spawn(World world, string name, params Component[] components)
    {
        var target = Detached(name, components);
        world.Spawn(target);
        return target;
    }

    /// <summary>An object outside any world, as a template builder would make it.</summary>
    public static SceneObject Detached(string name, params Component[] components)
    {
        var target = new SceneObject(name);
        foreach (var component in components)
        {
            target.AddComponent(component);
        }
        return target;
    }
}
