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
    private readonly List<AnimationController> parked = [];

    /// <summary>Live controllers in creation order.</summary>
    public IReadOnlyList<AnimationController> Controllers => controllers;

    internal void Add(AnimationController controller) => controllers.Add(controller);

    internal void Remove(AnimationController controller)
    {
        controllers.Remove(controller);
        parked.Remove(controller);
    }

    internal void Park(AnimationController controller) => parked.Add(controller);

    /// <summary>
    /// Before a physics query of the box for colliders of <paramref name="layers"/>: figures left
    /// unposed whose live colliders it could reach write their poses first. True if any did, so
    /// that the query looks at the world again.
    /// </summary>
    internal bool MeetUnposed(Vector3 min, Vector3 max, uint layers)
    {
        bool any = false;
        for (int i = parked.Count - 1; i >= 0; i--)
        {
            var controller = parked[i];
            if (!controller.Parked)
            {
                parked.RemoveAt(i);
                continue;
            }
            if ((controller.ParkedLayers & layers) == 0)
            {
                continue;
            }
            controller.ReachBox(out var lo, out var hi);
            if (lo.X <= max.X && hi.X >= min.X && lo.Y <= max.Y && hi.Y >= min.Y && lo.Z <= max.Z && hi.Z >= min.Z)
            {
                controller.CatchUp();
                parked.RemoveAt(i);
                any = true;
            }
        }
        return any;
    }

    /// <summary>A disabled controller, or one on an inactive object, keeps its pose and its clock.</summary>
    internal void Advance(float dt)
    {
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
