/*
 * Resolves the names in a controller's states and layers into references held by the shared
 * StateSlot and AnimationLayer objects. Bind walks the states first, giving each its clip binding
 * and, through BindFlow, its speed parameter, next state and transitions; it then sizes the
 * figure's scratch space, hands each layer its mask roots and ends with BindEvents. Slot fields
 * are overwritten rather than added to, so a later Bind replaces the earlier result. A name that
 * does not resolve is reported and only the piece that needs it is left out, while the rest still
 * binds.
 */
using System.Reflection;

namespace Lanebreaker.Engine;

/// <summary>
/// Binds a controller's content to its figure when it first runs and after content changes:
/// clip bones, layer masks, speed parameters, next states, transitions and event targets.
/// Reflection happens here, once, so frames look nothing up. Content errors are logged as
/// warnings naming the controller, the state and the missing name.
/// </summary>
internal sealed class AnimationBinder(
    AnimationController controller,
    Dictionary<string, StateSlot> states,
    Dictionary<string, AnimationParameter> parameters,
    List<AnimationLayer> layers,
    List<Action> fired,
    Action<string, string> noteEvent)
{
    private EngineLog Log => controller.World.Log;

    /// <summary>Resolves bones, masks, parameters, next states and event targets for the figure.</summary>
    public void Bind(AnimationFigure figure)
    {
        var missing = new List<string>();
        int scratch = 0;
        foreach (var slot in states.Values)
        {
            slot.Clip = null;
            if (slot.State.Clip != null)
            {
                missing.Clear();
                // ClipBinding adds the names it cannot find to the list, which is why the list is
                // emptied before each state. The slot keeps its clip even when names are missing.
                slot.Clip = new ClipBinding(slot.State.Clip, figure, FindParameter, missing);
                // The largest need of a single clip counts, not the sum: needs of 2, 5 and 3 end
                // in Allocate(5). The figure can therefore be sized only after the loop.
                scratch = Math.Max(scratch, slot.Clip.ScratchNeeded);
                foreach (var name in missing)
                {
                    Log.Warning($"{controller}: state '{slot.Name}' needs {name}, which is missing.");
                }
            }
            BindFlow(slot);
        }
        figure.Allocate(scratch);
        var roots = new List<Transform>();
        foreach (var layer in layers)
        {
            // One list serves all layers and is emptied here, so a layer must not hold on to it
            // after its Bind returns.
            roots.Clear();
            foreach (var bone in layer.MaskBones)
            {
                var root = figure.FindBelow(bone);
                if (root == null)
                {
                    Log.Warning($"{controller}: layer '{layer.Name}' names bone '{bone}', which the figure does not have.");
                }
                else
                {
                    roots.Add(root);
                }
            }
            layer.Bind(figure, roots);
        }
        BindEvents();
    }

    private AnimationParameter? FindParameter(string name) => parameters.GetValueOrDefault(name);

    private void BindFlow(StateSlot slot)
    {
        var state = slot.State;
        slot.SpeedParameter = null;
        if (state.SpeedParameter != null)
        {
            slot.SpeedParameter = FindParameter(state.SpeedParameter);
            // An unknown name gives null, which also differs from Float, so missing and wrongly
            // typed parameters both end in the warning with no speed parameter set.
            if (slot.SpeedParameter?.Kind != AnimationParameterKind.Float)
            {
                slot.SpeedParameter = null;
                Log.Warning($"{controller}: state '{slot.Name}' takes its speed from '{state.SpeedParameter}', which is not a float parameter.");
            }
        }
        slot.Next = state.Next == null ? null : SameLayerState(slot, state.Next, "next state");
        var transitions = new List<StateSlot.BoundTransition>();
        foreach (var t in state.Transitions)
        {
            var to = SameLayerState(slot, t.To, "transition");
            var conditions = new StateSlot.BoundCondition[t.Conditions.Count];
            // With no target the loop is skipped: SameLayerState has already warned, and the
            // transition is dropped below anyway.
            for (int i = 0; i < conditions.Length && to != null; i++)
            {
                var c = t.Conditions[i];
                var p = FindParameter(c.Parameter);
                var wanted = c.Kind switch
                {
                    AnimationConditionKind.Trigger => AnimationParameterKind.Trigger,
                    AnimationConditionKind.If or AnimationConditionKind.IfNot => AnimationParameterKind.Bool,
                    _ => AnimationParameterKind.Float,
                };
                // A trigger may stand in for a bool, but not the reverse: If on a trigger
                // parameter binds, while Trigger on a bool parameter is refused.
                if (p == null || (p.Kind != wanted && !(wanted == AnimationParameterKind.Bool && p.Kind == AnimationParameterKind.Trigger)))
                {
                    Log.Warning($"{controller}: the transition from '{slot.Name}' to '{t.To}' tests '{c.Parameter}', which is not a {wanted} parameter; it is never taken.");
                    // One bad condition drops the whole transition; keeping it with the remaining
                    // tests would let it be taken too easily.
                    to = null;
                    break;
                }
                conditions[i] = new StateSlot.BoundCondition(c.Kind, p, c.Threshold);
            }
            if (to != null)
            {
                // A transition without conditions gets here with an empty array. Content order is
                // kept, but dropped entries leave no gap, so indexes may differ from
                // state.Transitions.
                transitions.Add(new StateSlot.BoundTransition(to, t.FadeSeconds, conditions));
            }
        }
        slot.Transitions = [.. transitions];
    }

    private StateSlot? SameLayerState(StateSlot from, string name, string what)
    {
        // The dictionary holds the states of all layers, so finding the name is not enough; a
        // state of another layer is refused like an unknown one.
        if (states.TryGetValue(name, out var to) && to.Layer == from.Layer)
        {
            return to;
        }
        Log.Warning($"{controller}: the {what} '{name}' of state '{from.Name}' is not a state of its layer '{from.Layer.Name}'.");
        return null;
    }

    /// <summary>Looks up each event name once among the object's components; only [AnimationEvent] methods become callable.</summary>
    private void BindEvents()
    {
        // Lives for one Bind and also stores empty results, so a name used by several states is
        // searched and reported once, and those states share one array.
        var cache = new Dictionary<string, Action[]>(StringComparer.Ordinal);
        var targets = new List<Action>();
        int calls = 0;
        foreach (var slot in states.Values)
        {
            var events = slot.State.Events;
            var bound = new StateSlot.BoundEvent[events.Count];
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (!cache.TryGetValue(e.MethodName, out var actions))
                {
                    targets.Clear();
                    bool unmarked = false;
                    foreach (var component in controller.Object.Components)
                    {
                        // Type.EmptyTypes picks the parameterless overload, so overloads that take
                        // arguments do not make the lookup ambiguous.
                        var method = component.GetType().GetMethod(e.MethodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
                        if (method == null || method.ReturnType != typeof(void))
                        {
                            continue;
                        }
                        if (method.GetCustomAttribute<AnimationEventAttribute>(inherit: true) == null)
                        {
                            // Only affects the wording of the message, and only if no component
                            // supplies a callable method.
                            unmarked = true;
                            continue;
                        }
                        // The delegate is tied to this component instance, so a component added
                        // later is not called until the next Bind.
                        targets.Add((Action)Delegate.CreateDelegate(typeof(Action), component, method));
                    }
                    if (targets.Count == 0)
                    {
                        noteEvent(e.MethodName, unmarked
                            ? $"{controller}: animation event '{e.MethodName}' names a method not marked [AnimationEvent]; it is not called."
                            : $"{controller}: animation event '{e.MethodName}' matches no public parameterless void method on '{controller.Object.Name}'; it is ignored.");
                    }
                    // Copied because targets is cleared for the next name.
                    actions = [.. targets];
                    cache.Add(e.MethodName, actions);
                }
                // A looping clip's end is the next pass's start.
                float time = slot.State.Loop && e.Time >= slot.Length ? 0f : e.Time;
                // With a length of 2, an event at 2.5 is stored at 0 in a looping state and at 2.5
                // in one that does not loop. An event without targets keeps its entry, with no
                // actions.
                bound[i] = new StateSlot.BoundEvent(time, actions);
                calls += actions.Length;
            }
            slot.Events = bound;
        }
        // Room for every call of every state at once, so that the first events in play grow nothing.
        fired.EnsureCapacity(calls);
    }
}
