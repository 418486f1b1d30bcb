namespace Lanebreaker.Engine;

/// <summary>
/// One running game world: its objects, clock, input, physics, tweens, timers, animation and
/// scenes. Nothing is shared between worlds, so headless worlds can run side by side. Hosts call
/// <see cref="Step"/> once per frame.
/// </summary>
public sealed partial class World
{
    private const int MaxPhysicsStepsPerFrame = 20;

    private readonly List<SceneObject> roots = [];
    private readonly ComponentRoster components = new();
    private readonly List<Component> pendingFirstFrame = [];
    // Room for the pickups and broken pieces of a busy frame, so the first destructions in play grow nothing.
    private readonly List<SceneObject> destroyQueue = new(16);
    private readonly List<(SceneObject Target, double Time)> delayedDestroys = new(16);

    public World(ISettingsStore? settings = null)
    {
        Time = new FrameClock();
        Log = new EngineLog(Time);
        Timers = new TimerScheduler(Time);
        Settings = settings ?? new MemorySettingsStore();
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
    }

    public FrameClock Time { get; }

    public InputState Input { get; } = new();

    public EngineLog Log { get; }

    public TimerScheduler Timers { get; }

    public TweenRunner Tweens { get; } = new();

    public ISettingsStore Settings { get; }

    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; } = new();

    public ParticleWorld Particles { get; } = new();

    public UiSystem Ui { get; }

    public RenderRegistry Rendering { get; } = new();

    public Analytics Analytics { get; } = new();

    public SceneManager Scenes { get; }

    /// <summary>The layer names the game defined at set-up.</summary>
    public LayerTable Layers { get; } = new();

    /// <summary>
    /// Lets the world skip work whose result nobody can see or meet: posing figures out of the
    /// main camera's view. What happens in play is the same either way; tests turn it off to show that.
    /// </summary>
    public bool SkipIdleWork { get; set; } = true;

    /// <summary>Size of the host's window (or the headless screen) in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Live components in creation order.</summary>
    public IReadOnlyList<Component> Components => components.All;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = Rendering.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.IsActiveAndEnabled && camera.Object.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>Makes a fresh copy of the template under <paramref name="parent"/> (or as a root) and runs its creation hooks now.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var root = template.Build();
        if (parent != null)
        {
            if (parent.Object.World != this)
            {
                throw new InvalidOperationException($"Cannot instantiate '{template.Name}' under '{parent.Object.Name}', which is not in this world.");
            }
            root.Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            Spawn(root);
        }
        return root;
    }

    /// <summary>Brings a detached tree into the world as a root object.</summary>
    public SceneObject Spawn(SceneObject root)
    {
        if (root.World != null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a world.");
        }
        if (root.Transform.Parent != null)
        {
            throw new InvalidOperationException($"'{root.Name}' has a parent; spawn its root instead.");
        }
        AttachTree(root);
        return root;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.PreciseTime + delay));
            return;
        }
        if (!target.DestroyRequested)
        {
            target.DestroyRequested = true;
            destroyQueue.Add(target);
        }
    }

    /// <summary>
    /// Takes an object out of play at once and destroys it at the end of the frame: it is
    /// deactivated, so its components get no more hooks and its colliders leave physics, and the
    /// timers, sequences and tweens of its tree end now, without completion. For a replaced copy
    /// that must not act in the frame it was replaced in.
    /// </summary>
    public void Retire(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        target.SetActive(false);
        EndActivity(target);
        Destroy(target);
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindWithTag(root, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var root in roots)
        {
            CollectWithTag(root, tag, result);
        }
        return result;
    }

    /// <summary>The first object with this exact name, searching roots depth first; active ones only unless <paramref name="includeInactive"/>.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var root in roots)
        {
            if (root.IsDestroyed || (!includeInactive && !root.ActiveSelf))
            {
                continue;
            }
            if (string.Equals(root.Name, name, StringComparison.Ordinal))
            {
                return root;
            }
            var found = root.Transform.FindInChildren(name, includeInactive);
            if (found != null)
            {
                return found.Object;
            }
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var component in components.All)
        {
            if (component is T match && component.IsActiveAndEnabled)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Runs one frame: input, physics steps, first frames, updates, tweens, timers, animation, late steps, destruction.</summary>
    public void Step(float realDeltaTime)
    {
        if (IsStepping)
        {
            throw new InvalidOperationException("World.Step was called from inside a frame.");
        }
        using var scope = Run();
        IsStepping = true;
        try
        {
            RunFrame(realDeltaTime);
        }
        finally
        {
            IsStepping = false;
        }
    }

    /// <summary>
    /// A frame in which the game stands still and only its buttons take input, for a host that
    /// pauses it: input is sampled and pressed, the layout made, no component, tween, timer or
    /// physics runs, and game time and the frame count do not move. <paramref name="handle"/>, the
    /// host's, reads the frame's input after the buttons did, with the world current.
    /// </summary>
    public void StepUi(float realDeltaTime, Action<World>? handle = null)
    {
        if (IsStepping)
        {
            throw new InvalidOperationException("World.StepUi was called from inside a frame.");
        }
        using var scope = Run();
        IsStepping = true;
        try
        {
            Time.BeginStillFrame(realDeltaTime);
            Input.Sample();
            Ui.ProcessInput(Input);
            handle?.Invoke(this);
            Ui.LayOut();
        }
        finally
        {
            IsStepping = false;
        }
    }

    /// <summary>True while <see cref="Step"/> runs, so work that would upset the frame can wait for its end.</summary>
    internal bool IsStepping { get; private set; }

    private void RunFrame(float realDeltaTime)
    {
        Time.BeginFrame(realDeltaTime);
        Scenes.BeginFrame(Time.UnscaledDeltaTime);
        Input.Sample();
        Ui.ProcessInput(Input);

        RunPhysics();
        RunFirstFrames();

        components.RunUpdate();

        Tweens.Advance(Time.DeltaTime);
        Timers.Run();
        Animation.Advance(Time.DeltaTime);
        Particles.Advance(Time.DeltaTime);

        components.RunLateStep();

        RunDestruction();
        // The scene is replaced after the frame's destruction, still inside the frame, so the
        // new scene's components start on the next frame.
        Scenes.Advance();
        // Laid out once, as the frame leaves it: drawn so, and the next frame's pointer meets the same layout.
        Ui.LayOut();
        // Whatever the camera sees as the frame is drawn shows its pose.
        Animation.Look(SkipIdleWork ? MainCamera : null);
    }

    private void RunPhysics()
    {
        float step = Time.FixedDeltaTime;
        Time.FixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (Time.FixedAccumulator >= step - (float)FrameClock.DueTolerance && steps < MaxPhysicsStepsPerFrame)
        {
            Time.FixedAccumulator -= step;
            steps++;
            components.RunPhysicsStep();
            Physics.Step(step);
        }
        if (steps == MaxPhysicsStepsPerFrame)
        {
            Time.FixedAccumulator = 0f;
        }
    }

    private void RunFirstFrames()
    {
        // A first-frame hook may enable a component earlier in the list; pass again until none is
        // due. Components created during this frame, in this phase or before it, wait for the next.
        int frame = Time.FrameCount;
        bool ranAny = false;
        bool ran;
        do
        {
            ran = false;
            for (int i = 0; i < pendingFirstFrame.Count; i++)
            {
                var c = pendingFirstFrame[i];
                if (!c.Started && c.CreatedFrame < frame && c.IsActiveAndEnabled)
                {
                    c.Started = true;
                    ran = true;
                    c.OnFirstFrame();
                }
            }
            ranAny |= ran;
        }
        while (ran);
        if (ranAny)
        {
            pendingFirstFrame.RemoveAll(static c => c.Started || c.Destroyed);
        }
    }

    private static SceneObject? FindWithTag(SceneObject target, string tag)
    {
        if (!target.ActiveSelf || target.IsDestroyed)
        {
            return null;
        }
        if (target.CompareTag(tag))
        {
            return target;
        }
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            var found = FindWithTag(target.Transform.GetChild(i).Object, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectWithTag(SceneObject target, string tag, List<SceneObject> result)
    {
        if (!target.ActiveSelf || target.IsDestroyed)
        {
            return;
        }
        if (target.CompareTag(tag))
        {
            result.Add(target);
        }
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            CollectWithTag(target.Transform.GetChild(i).Object, tag, result);
        }
    }
}
