using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Things to push into obstacles and bricks when the question is who may break them.</summary>
internal static class ContactFixtures
{
    /// <summary>A kinematic box body of the given name, moved by tweens like the flying shield.</summary>
    public static SceneObject Ram(SceneObject parent, string name, Vector3 position)
    {
        var ram = new SceneObject(name);
        ram.Transform.LocalPosition = position;
        ram.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f) });
        ram.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        parent.AddChild(ram);
        return ram;
    }
}
