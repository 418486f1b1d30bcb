namespace Lanebreaker.Engine;

/// <summary>An asynchronous scene load: progress climbs to 1 over some frames or seconds, then the scene is replaced.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index, int frames, float minimumSeconds)
    {
        Index = index;
        TotalFrames = Math.Max(1, frames);
        MinimumSeconds = minimumSeconds;
    }

    public int Index { get; }

    /// <summary>0 when requested, 1 once the new scene has replaced the old one.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int TotalFrames { get; }

    internal int FramesDone { get; set; }

    internal float MinimumSeconds { get; }

    internal float SecondsDone { get; set; }
}
