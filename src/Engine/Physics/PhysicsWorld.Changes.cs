using System.Numerics;

namespace Lanebreaker.Engine;

// What changed where, for the contact pass to keep what did not and sleeping bodies to wake to
// what did; and the figures left unposed that a query must pose before it looks.
public sealed partial class PhysicsWorld
{
    /// <summary>Where and when colliders last changed as contacts see them; lets the contact pass skip the unchanged.</summary>
    internal ChangeMap Changes => changes;

    /// <summary>The same, less the moves of awake bodies, which wake what they push by pushing it: what wakes a sleeping body.</summary>
    internal ChangeMap SceneChanges => sceneChanges;

    /// <summary>A collider came alive: a static one that moved while off is brought up to date at the next look.</summary>
    internal void ColliderEnabled(Collider c)
    {
        MarkChanged(c);
        if (c.SyncedVersion != c.CachedTransform.Version)
        {
            Queue(c.CachedTransform);
        }
    }

    /// <summary>Marks where the world last saw the collider as changed: it moved, came, went, was switched on or off, or changed its layer or trigger flag.</summary>
    internal void MarkChanged(Collider c)
    {
        if (c.Indexed)
        {
            changes.Mark(c.BoundsMin, c.BoundsMax);
            if (c.Owner is not Rigidbody { IsSimulated: true })
            {
                sceneChanges.Mark(c.BoundsMin, c.BoundsMax);
            }
        }
    }

    /// <summary>An object's layer changed: its colliders meet others by the new one from now on.</summary>
    internal void LayerChanged(SceneObject target)
    {
        // A figure left unposed is met by the layers its colliders had.
        AnimationSystem.CatchUpAbove(target.Transform);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c.RegistryIndex >= 0)
            {
                MarkChanged(c);
            }
        }
    }

    /// <summary>Poses the figures left unposed whose live colliders of <paramref name="layers"/> the box could reach, and looks at the world again if any did.</summary>
    internal void Meet(Vector3 min, Vector3 max, uint layers)
    {
        if (world.Animation.MeetUnposed(min, max, layers))
        {
            Sync();
        }
    }

    /// <summary>The layers a collider of <paramref name="layer"/> touches.</summary>
    internal uint LayersMeeting(int layer) => layerMatrix[layer & 31];
}
