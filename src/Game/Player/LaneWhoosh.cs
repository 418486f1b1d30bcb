using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Speed lines beside the runner for a moment after a lane change, on the side it came from:
/// each of its child lines shrinks towards the runner as the whoosh dies away. Reduce motion
/// leaves them out.
/// </summary>
public sealed class LaneWhoosh : Component
{
    private const float Length = 1.8f;
    private const float Time = 0.25f;
    private const float Gap = 0.45f;

    private readonly List<Transform> lines = [];
    private float left;
    private float side;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            lines.Add(Transform.GetChild(i));
        }
        SetVisible(false);
    }

    /// <summary>A lane change under way; <paramref name="direction"/> is +1 to the right, -1 to the left.</summary>
    public void Play(float direction)
    {
        if (Controls.Calm(World))
        {
            return;
        }
        side = -MathF.Sign(direction);
        left = Time;
        SetVisible(true);
    }

    protected override void OnUpdate()
    {
        if (left <= 0f)
        {
            return;
        }
        left -= World.Time.DeltaTime;
        if (left <= 0f)
        {
            SetVisible(false);
            return;
        }
        float length = Length * (left / Time);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Staggered, so the lines do not end in one straight edge.
            float own = length * (1f - 0.2f * i);
            var p = line.LocalPosition;
            line.LocalPosition = new Vector3(side * (Gap + own * 0.5f), p.Y, p.Z);
            var s = line.LocalScale;
            line.LocalScale = new Vector3(own, s.Y, s.Z);
        }
    }

    private void SetVisible(bool visible)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            lines[i].Object.SetActive(visible);
        }
    }
}
