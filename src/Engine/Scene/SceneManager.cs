namespace Lanebreaker.Engine;

/// <summary>
/// The build list of scenes and the current one. Loading by index is asynchronous: the load
/// reports progress over a few frames and replaces the current scene at the end of a frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<SceneDefinition> scenes = [];
    private SceneLoad? pending;

    internal SceneManager(World world)
    {
        this.world = world;
    }

    /// <summary>How many frames an asynchronous load takes at the least.</summary>
    public int LoadFrames { get; set; } = 3;

    /// <summary>
    /// Unscaled seconds an asynchronous load takes at the least; a host that wants its bar
    /// seen filling rather than flashing sets a short glimpse. While it is set, the
    /// bar follows this time instead of the frames.
    /// </summary>
    public float MinimumLoadSeconds { get; set; }

    public int Count => scenes.Count;

    public int CurrentIndex { get; private set; } = -1;

    public SceneDefinition? Current => CurrentIndex >= 0 ? scenes[CurrentIndex] : null;

    public void Add(SceneDefinition scene) => scenes.Add(scene);

    public SceneDefinition Get(int index) => scenes[index];

    /// <summary>
    /// Replaces the current scene at once; hosts use it for the first scene. Called during a
    /// frame, it waits for the end of that frame, so the frame's phases finish on the old scene.
    /// </summary>
    public void Load(int index)
    {
        CheckIndex(index);
        if (world.IsStepping)
        {
            pending = new SceneLoad(index, 1, 0f);
            return;
        }
        Replace(index);
    }

    public SceneLoad LoadAsync(int index)
    {
        CheckIndex(index);
        var load = new SceneLoad(index, LoadFrames, MinimumLoadSeconds);
        pending = load;
        return load;
    }

    /// <summary>
    /// Counts the frame's time toward a pending load at the start of the frame, so that a bar
    /// drawn in this frame shows the time it has reached; the frame that asked for the load had
    /// mostly passed before it asked, so its time does not count.
    /// </summary>
    internal void BeginFrame(float unscaledDeltaTime)
    {
        var load = pending;
        if (load == null || load.FramesDone == 0)
        {
            return;
        }
        load.SecondsDone += unscaledDeltaTime;
        if (load.MinimumSeconds > 0f)
        {
            load.Progress = 0.9f * MathF.Min(1f, load.SecondsDone / load.MinimumSeconds);
        }
    }

    /// <summary>Advances a pending load; called at the end of each frame.</summary>
    internal void Advance()
    {
        var load = pending;
        if (load == null)
        {
            return;
        }
        load.FramesDone++;
        if (!Due(load, load.FramesDone, load.SecondsDone))
        {
            if (load.MinimumSeconds <= 0f)
            {
                load.Progress = 0.9f * load.FramesDone / load.TotalFrames;
            }
            return;
        }
        Finish(load);
    }

    /// <summary>
    /// Between frames: when the pending load would end with the next frame, a step of
    /// <paramref name="nextStepSeconds"/>, it ends now instead, so that a host can spend the idle
    /// time before that frame on the new scene; that frame is then the new scene's first. True
    /// when the scene was replaced.
    /// </summary>
    public bool FinishIfDue(float nextStepSeconds)
    {
        var load = pending;
        if (load == null || world.IsStepping)
        {
            return false;
        }
        // The next frame's time counts only once the frame that asked has passed, as in Advance.
        float seconds = load.FramesDone > 0 ? load.SecondsDone + nextStepSeconds : load.SecondsDone;
        if (!Due(load, load.FramesDone + 1, seconds))
        {
            return false;
        }
        Finish(load);
        return true;
    }

    private static bool Due(SceneLoad load, int frames, float seconds) => frames >= load.TotalFrames && seconds >= load.MinimumSeconds;

    private void Finish(SceneLoad load)
    {
        pending = null;
        Replace(load.Index);
        load.Progress = 1f;
        load.IsDone = true;
    }

    private void Replace(int index)
    {
        world.ReplaceScene(scenes[index].BuildRoots());
        CurrentIndex = index;
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The scene list has {scenes.Count} scenes.");
        }
    }
}
