namespace Lanebreaker.Engine;

/// <summary>
/// Plays named animation states on layers and poses the figure's bone transforms (child objects
/// of its object) every frame in the animation phase. Playing the state that is already current
/// does nothing; cross-fades blend over a normalised or fixed time. Content builds it with
/// <see cref="AddLayer"/>, <see cref="AddState(int, AnimationState)"/> and the parameter adders;
/// bones, events and transitions are bound at the next animation phase after it joins a world or
/// its content changes, whether it runs then or is enabled later, so that play looks nothing up.
/// </summary>
public sealed partial class AnimationController : Component
{
    private readonly List<AnimationLayer> layers = [];
    private readonly Dictionary<string, StateSlot> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationParameter> parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> notedStates = new(StringComparer.Ordinal);
    private readonly HashSet<string> notedParameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> notedEvents = new(StringComparer.Ordinal);
    private readonly List<Action> fired = [];
    private AnimationFigure? figure;
    private AnimationBinder? binder;
    private bool bindingDirty = true;
    private int boundComponentCount = -1;

    public int LayerCount => layers.Count;

    /// <summary>
    /// Adds a layer above the existing ones and returns its index. A layer with bone names poses
    /// only those bones and everything below them; without names it may pose the whole figure.
    /// </summary>
    public int AddLayer(string name, params string[] bones)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        CatchUp();
        layers.Add(new AnimationLayer(name, (string[])bones.Clone()));
        ContentChanged();
        return layers.Count - 1;
    }

    /// <summary>Adds a state to the base layer, creating that layer if there is none yet.</summary>
    public AnimationController AddState(AnimationState state) => AddState(0, state);

    /// <summary>Adds a state to a layer; the first state of a layer is where it starts. Names are unique across layers.</summary>
    public AnimationController AddState(int layer, AnimationState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        CatchUp();
        if (layer == 0 && layers.Count == 0)
        {
            AddLayer("Base Layer");
        }
        if (layer < 0 || layer >= layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"State '{state.Name}' names layer {layer}, but the controller has {layers.Count} layers.");
        }
        if (states.ContainsKey(state.Name))
        {
            throw new ArgumentException($"The controller already holds a state named '{state.Name}'.", nameof(state));
        }
        var slot = new StateSlot(state, layers[layer]);
        states.Add(state.Name, slot);
        layers[layer].Add(slot);
        ContentChanged();
        return this;
    }

    public AnimationController AddFloat(string name, float value = 0f) => AddParameter(name, AnimationParameterKind.Float, value);

    // Bool and trigger parameters belong to the controller as floats do, whether or not content sets any.
    public AnimationController AddBool(string name, bool value = false) => AddParameter(name, AnimationParameterKind.Bool, value ? 1f : 0f);

    public AnimationController AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger, 0f);

    /// <summary>Switches to the state at once, from its start, unless it is already current and settled.</summary>
    public void Play(string stateName)
    {
        var slot = Find(stateName);
        if (slot == null || (slot.Layer.Current == slot && !slot.Layer.InTransition))
        {
            return;
        }
        CatchUp();
        slot.Layer.Play(slot);
    }

    /// <summary>Blends to the state over a fraction of its clip length.</summary>
    public void CrossFade(string stateName, float normalizedDuration)
    {
        var slot = Find(stateName);
        if (slot != null)
        {
            CatchUp();
            slot.Layer.CrossFade(slot, normalizedDuration * slot.Length);
        }
    }

    /// <summary>Blends to the state over seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds)
    {
        var slot = Find(stateName);
        if (slot != null)
        {
            CatchUp();
            slot.Layer.CrossFade(slot, seconds);
        }
    }

    /// <summary>Whether the layer's current state has that name; during a blend that is still the state being left.</summary>
    public bool IsCurrentState(int layer, string stateName) =>
        layer >= 0 && layer < layers.Count && layers[layer].Current?.Name == stateName;

    public bool IsInTransition(int layer) => layer >= 0 && layer < layers.Count && layers[layer].InTransition;

    public string? GetCurrentStateName(int layer) => layer >= 0 && layer < layers.Count ? layers[layer].Current?.Name : null;

    /// <summary>The state being faded to, or null when the layer is settled.</summary>
    public string? GetNextStateName(int layer) => layer >= 0 && layer < layers.Count ? layers[layer].Target?.Name : null;

    /// <summary>Seconds into the current state's clip.</summary>
    public float GetCurrentStateTime(int layer) => layer >= 0 && layer < layers.Count ? layers[layer].CurrentTime : 0f;

    public void SetFloat(string name, float value)
    {
        var p = Parameter(name, AnimationParameterKind.Float);
        if (p != null)
        {
            CatchUp();
            p.Value = value;
        }
    }

    public float GetFloat(string name) => Parameter(name, AnimationParameterKind.Float)?.Value ?? 0f;

    public void SetBool(string name, bool value)
    {
        var p = Parameter(name, AnimationParameterKind.Bool);
        if (p != null)
        {
            CatchUp();
            p.Value = value ? 1f : 0f;
        }
    }

    /// <summary>A bool's value, or whether a trigger is set and not yet used.</summary>
    public bool GetBool(string name)
    {
        if (parameters.TryGetValue(name, out var p) && p.Kind != AnimationParameterKind.Float)
        {
            return p.IsSet;
        }
        return Parameter(name, AnimationParameterKind.Bool)?.IsSet ?? false;
    }

    /// <summary>Sets the trigger until a transition that waits for it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var p = Parameter(name, AnimationParameterKind.Trigger);
        if (p != null)
        {
            CatchUp();
            p.Value = 1f;
        }
    }

    public void ResetTrigger(string name)
    {
        var p = Parameter(name, AnimationParameterKind.Trigger);
        if (p != null)
        {
            CatchUp();
            p.Value = 0f;
        }
    }

    internal override void Register(World world) => world.Animation.Add(this);

    internal override void Unregister(World world) => world.Animation.Remove(this);

    /// <summary>Set while the controller waits in the animation system's list of those to bind.</summary>
    internal bool BindingQueued { get; set; }

    /// <summary>Binds the content to the figure if it, or the object's components the events call, changed since the last binding.</summary>
    internal void BindIfChanged()
    {
        if (bindingDirty || Object.Components.Count != boundComponentCount)
        {
            Bind();
        }
    }

    /// <summary>Runs the clocks, writes the blended pose into the bones, then fires the events the clips passed.</summary>
    internal void Advance(float dt)
    {
        BindIfChanged();
        foreach (var layer in layers)
        {
            layer.Step(dt, fired);
        }
        if (!LeaveUnposed())
        {
            Pose();
        }
        if (fired.Count == 0)
        {
            return;
        }
        // Handlers see this frame's pose already written; what they play shows from the next frame.
        CatchUp();
        try
        {
            for (int i = 0; i < fired.Count; i++)
            {
                fired[i]();
            }
        }
        finally
        {
            fired.Clear();
        }
    }

    private AnimationController AddParameter(string name, AnimationParameterKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        CatchUp();
        if (!parameters.TryAdd(name, new AnimationParameter(name, kind, value)))
        {
            throw new ArgumentException($"The controller already has a parameter named '{name}'.", nameof(name));
        }
        ContentChanged();
        return this;
    }

    private StateSlot? Find(string stateName)
    {
        if (states.TryGetValue(stateName, out var slot))
        {
            return slot;
        }
        // A request for a state that is not there is a fault of the caller's, not of the content.
        if (FirstNote(notedStates, stateName))
        {
            World.Log.Error($"{this}: no animation state '{stateName}'; the request is ignored.");
        }
        return null;
    }

    private AnimationParameter? Parameter(string name, AnimationParameterKind kind)
    {
        if (parameters.TryGetValue(name, out var p) && p.Kind == kind)
        {
            return p;
        }
        if (FirstNote(notedParameters, name))
        {
            World.Log.Debug(p == null
                ? $"{this}: no animation parameter '{name}'; the request is ignored."
                : $"{this}: animation parameter '{name}' is a {p.Kind}, not a {kind}; the request is ignored.");
        }
        return null;
    }

    /// <summary>True the first time a name is noted, so a request repeated every frame neither floods the log nor allocates.</summary>
    private bool FirstNote(HashSet<string> noted, string name) => Object?.World != null && noted.Add(name);

    private void NoteEvent(string methodName, string message)
    {
        if (FirstNote(notedEvents, methodName))
        {
            World.Log.Debug(message);
        }
    }

    private void ContentChanged()
    {
        bindingDirty = true;
        if (Created && !Destroyed)
        {
            World.Animation.QueueBinding(this);
        }
    }

    private void Bind()
    {
        figure ??= new AnimationFigure(Transform);
        binder ??= new AnimationBinder(this, states, parameters, layers, fired, NoteEvent);
        binder.Bind(figure);
        bindingDirty = false;
        boundComponentCount = Object.Components.Count;
    }
}
