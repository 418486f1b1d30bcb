namespace Lanebreaker.Engine;

/// <summary>Advances the world's animation controllers and writes their poses after the timers.</summary>
public sealed class AnimationSystem
{
    private readonly List<AnimationController> controllers = [];

    /// <summary>Live controllers in creation order.</summary>
    public IReadOnlyList<AnimationController> Controllers => controllers;

    internal void Add(AnimationController controller) => controllers.Add(controller);

    internal void Remove(AnimationController controller) => controllers.Remove(controller);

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
}
