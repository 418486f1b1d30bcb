using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Debug time control, present only in debug builds of the scene: A toggles between frozen and
/// half speed (any other speed freezes), B returns to full speed.
/// </summary>
public sealed class Stop : Component
{
    protected override void OnUpdate()
    {
        var input = World.Input;
        var time = World.Time;
        if (input.WasKeyPressed(Key.A))
        {
            time.TimeScale = time.TimeScale == 0f ? 0.5f : 0f;
        }
        if (input.WasKeyPressed(Key.B))
        {
            time.TimeScale = 1f;
        }
    }
}
