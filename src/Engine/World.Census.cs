/*
 * Gathers the sizes of the world's collections and subsystems into one WorldCensus value. Only the
 * object count needs a walk here, down the tree of each root; the other numbers are read from
 * existing counts.
 */
namespace Lanebreaker.Engine;

// Read-only counts of what the world holds, for soaks and tools; walked on request, never per frame.
public sealed partial class World
{
    public WorldCensus Census()
    {
        int objects = 0;
        foreach (var root in roots)
        {
            objects += CountTree(root);
        }
        // Pending sums two lists: 2 delayed destroys and 3 components awaiting their first frame
        // read as 5.
        return new WorldCensus
        {
            Objects = objects,
            Components = components.All.Count,
            Tweens = Tweens.Count,
            TimerCalls = Timers.PendingCallCount,
            Sequences = Timers.RunningSequenceCount,
            Bodies = Physics.Bodies.Count,
            Colliders = Physics.Colliders.Count,
            Contacts = Physics.ContactCount,
            Animators = Animation.Controllers.Count,
            ParticleEffects = Particles.Effects.Count,
            Renderers = Rendering.Renderers.Count,
            Canvases = Rendering.Canvases.Count,
            Pending = delayedDestroys.Count + pendingFirstFrame.Count,
        };
    }

    private static int CountTree(SceneObject node)
    {
        // Counts the node itself, active or not, so a root with two childless children gives 1 + 1
        // + 1 = 3.
        int count = 1;
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            count += CountTree(node.Transform.GetChild(i).Object);
        }
        return count;
    }
}
