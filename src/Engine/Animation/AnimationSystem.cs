using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>Advances the world's animation controllers and writes their poses after the timers.</summary>
/// <remarks>
/// A figure that stood out of the main camera's view when the last frame ended, and carries no
/// live collider, is not posed: its clocks, states and events go on, and it writes its pose as
/// soon as it comes into view or anything could tell (see <see cref="AnimationController.CatchUp"/>).
/// </remarks>
public sealed class AnimationSystem
{
    private readonly List<AnimationController> controllers = [];
    private readonly List<AnimationController> unbound = [];
    // Room for the figures of a long level from the start, so that parking them in play grows nothing.
    private readonly List<AnimationController> parked = new(64);
    private readonly List<(Vector3 Min, Vector3 Max, uint Layers)> reach = new(64);
    private bool holdingReach;

    /// <summary>Live controllers in creation order.</summary>
    public IReadOnlyList<AnimationController> Controllers => controllers;

    internal void Add(AnimationController controller)
    {
        controllers.Add(controller);
        QueueBinding(controller);
    }

    internal void Remove(AnimationController controller)
    {
        controllers.Remove(controller);
        if (controller.BindingQueued)
        {
            controller.BindingQueued = false;
            unbound.Remove(controller);
        }
        int at = parked.IndexOf(controller);
        if (at >= 0)
        {
            parked.RemoveAt(at);
            if (holdingReach)
            {
                reach.RemoveAt(at);
            }
        }
    }

    internal void Park(AnimationController controller) => parked.Add(controller);

    /// <summary>
    /// Before a physics query of the box for colliders of <paramref name="layers"/>: figures left
    /// unposed whose live colliders it could reach write their poses first. True if any did, so
    /// that the query looks at the world again.
    /// </summary>
    internal bool MeetUnposed(Vector3 min, Vector3 max, uint layers)
    {
        if (parked.Count == 0)
        {
            return false;
        }
        if (!holdingReach)
        {
            TakeReach();
        }
        bool any = false;
        for (int i = parked.Count - 1; i >= 0; i--)
        {
            var (lo, hi, parkedLayers) = reach[i];
            if ((parkedLayers & layers) != 0 && lo.X <= max.X && hi.X >= min.X && lo.Y <= max.Y && hi.Y >= min.Y && lo.Z <= max.Z && hi.Z >= min.Z)
            {
                parked[i].CatchUp();
                parked.RemoveAt(i);
                reach.RemoveAt(i);
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// While many queries come at once and nothing moves between them (the contact pass), the
    /// reach of the figures left unposed is taken once, not at every query.
    /// </summary>
    internal void HoldReach(bool hold)
    {
        holdingReach = false;
        if (hold && parked.Count > 0)
        {
            TakeReach();
            holdingReach = true;
        }
    }

    private void TakeReach()
    {
        parked.RemoveAll(static c => !c.Parked);
        reach.Clear();
        foreach (var controller in parked)
        {
            controller.ReachBox(out var lo, out var hi);
            reach.Add((lo, hi, controller.ParkedLayers));
        }
    }

    /// <summary>
    /// A controller joined or its content changed: it is bound at the start of the next phase,
    /// running or not, so that one enabled later (a figure that stands still until something
    /// wakes it) binds while its scene loads rather than in the frame it starts.
    /// </summary>
    internal void QueueBinding(AnimationController controller)
    {
        if (!controller.BindingQueued)
        {
            controller.BindingQueued = true;
            unbound.Add(controller);
        }
    }

    /// <summary>A disabled controller, or one on an inactive object, keeps its pose and its clock.</summary>
    internal void Advance(float dt)
    {
        for (int i = 0; i < unbound.Count; i++)
        {
            var controller = unbound[i];
            controller.BindingQueued = false;
            if (!controller.Object.IsDestroyed)
            {
                controller.BindIfChanged();
            }
        }
        unbound.Clear();
        // Events may instantiate figures; those join from the next frame.
        int count = controllers.Count;
        for (int i = 0; i < count && i < controllers.Count; i++)
        {
            var controller = controllers[i];
            if (controller.IsActiveAndEnabled)
            {
                controller.Advance(dt);
            }
        }
    }

    /// <summary>At the end of a frame, after everything has moved: figures the main camera can now see show their poses.</summary>
    internal void Look(Camera? camera)
    {
        var view = camera == null ? default : CameraView.Of(camera);
        for (int i = 0; i < controllers.Count; i++)
        {
            var controller = controllers[i];
            if (controller.IsActiveAndEnabled)
            {
                controller.Look(camera != null, view);
            }
        }
    }

    /// <summary>Brings the poses of every figure at or above <paramref name="t"/> up to date, before its bones are read or carry something new.</summary>
    internal static void CatchUpAbove(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is AnimationController controller)
                {
                    controller.CatchUp();
                }
            }
        }
    }
}
