namespace Lanebreaker.Engine;

/// <summary>Advances the world's animation controllers and writes their poses after the timers.</summary>
public sealed class AnimationSystem
{
    private readonly List<AnimationController> controllers = [];
    private readonly List<AnimationController> unbound = [];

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
    }

    /// <summary>
    /// A controller joined or its content changed: it is bound at the start of the next phase,
    /// running or not, so that one enabled later in play (an obstacle that waits for the runner)
    /// binds while the level loads rather than in the frame it starts.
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
}
