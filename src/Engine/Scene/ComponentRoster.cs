using System.Reflection;

namespace Lanebreaker.Engine;

/// <summary>
/// The world's live components in creation order, with shorter lists of those that override each
/// per-frame hook, so a phase walks only the components that have something to do in it.
/// </summary>
internal sealed class ComponentRoster
{
    private readonly List<Component> all = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateSteppers = [];
    private readonly List<Component> physicsSteppers = [];
    private readonly Dictionary<Type, Hooks> hooksByType = [];

    [Flags]
    private enum Hooks
    {
        None = 0,
        Update = 1,
        LateStep = 2,
        PhysicsStep = 4,
    }

    public List<Component> All => all;

    public void Add(Component component)
    {
        all.Add(component);
        var hooks = HooksOf(component.GetType());
        if ((hooks & Hooks.Update) != 0)
        {
            updaters.Add(component);
        }
        if ((hooks & Hooks.LateStep) != 0)
        {
            lateSteppers.Add(component);
        }
        if ((hooks & Hooks.PhysicsStep) != 0)
        {
            physicsSteppers.Add(component);
        }
    }

    public void RemoveDestroyed()
    {
        all.RemoveAll(static c => c.Destroyed);
        updaters.RemoveAll(static c => c.Destroyed);
        lateSteppers.RemoveAll(static c => c.Destroyed);
        physicsSteppers.RemoveAll(static c => c.Destroyed);
    }

    // Each phase walks the components that existed when it began; those created during it wait.

    public void RunUpdate()
    {
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                c.OnUpdate();
            }
        }
    }

    public void RunLateStep()
    {
        int count = lateSteppers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateSteppers[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                c.OnLateStep();
            }
        }
    }

    public void RunPhysicsStep()
    {
        int count = physicsSteppers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = physicsSteppers[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                c.OnPhysicsStep();
            }
        }
    }

    private Hooks HooksOf(Type type)
    {
        if (!hooksByType.TryGetValue(type, out var hooks))
        {
            hooks = Overrides(type, nameof(Component.OnUpdate)) ? Hooks.Update : Hooks.None;
            hooks |= Overrides(type, nameof(Component.OnLateStep)) ? Hooks.LateStep : Hooks.None;
            hooks |= Overrides(type, nameof(Component.OnPhysicsStep)) ? Hooks.PhysicsStep : Hooks.None;
            hooksByType[type] = hooks;
        }
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
