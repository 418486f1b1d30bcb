using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lanebreaker.Engine;

/// <summary>
/// The world's live components in creation order, with shorter lists of those that override each
/// per-frame hook, so a phase walks only the components that have something to do in it. The hook
/// lists are kept sorted by <see cref="Component.UpdateOrder"/>, creation order within equals; a
/// component created while a phase walks joins the lists when the phase is over.
/// </summary>
internal sealed class ComponentRoster
{
    private readonly List<Component> all = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateSteppers = [];
    private readonly List<Component> physicsSteppers = [];
    private readonly List<Component> joining = [];
    private readonly Dictionary<Type, Hooks> hooksByType = [];
    private bool walking;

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
        if (walking)
        {
            joining.Add(component);
        }
        else
        {
            Join(component);
        }
    }

    public void RemoveDestroyed()
    {
        joining.RemoveAll(static c => c.Destroyed);
        all.RemoveAll(static c => c.Destroyed);
        updaters.RemoveAll(static c => c.Destroyed);
        lateSteppers.RemoveAll(static c => c.Destroyed);
        physicsSteppers.RemoveAll(static c => c.Destroyed);
    }

    // Each phase walks the components that existed when it began; those created during it wait.

    public void RunUpdate() => Walk(updaters, Hooks.Update);

    public void RunLateStep() => Walk(lateSteppers, Hooks.LateStep);

    public void RunPhysicsStep() => Walk(physicsSteppers, Hooks.PhysicsStep);

    private static void InsertInOrder(List<Component> list, Component component)
    {
        // After every component of the same or a lower order: creation order within equals.
        int order = component.UpdateOrder;
        int at = list.Count;
        while (at > 0 && list[at - 1].UpdateOrder > order)
        {
            at--;
        }
        list.Insert(at, component);
    }

    private void Join(Component component)
    {
        var hooks = HooksOf(component.GetType());
        if ((hooks & Hooks.Update) != 0)
        {
            InsertInOrder(updaters, component);
        }
        if ((hooks & Hooks.LateStep) != 0)
        {
            InsertInOrder(lateSteppers, component);
        }
        if ((hooks & Hooks.PhysicsStep) != 0)
        {
            InsertInOrder(physicsSteppers, component);
        }
    }

    private void Walk(List<Component> list, Hooks hook)
    {
        walking = true;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.Started || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                switch (hook)
                {
                    case Hooks.Update:
                        c.OnUpdate();
                        break;
                    case Hooks.LateStep:
                        c.OnLateStep();
                        break;
                    default:
                        c.OnPhysicsStep();
                        break;
                }
            }
        }
        finally
        {
            EndWalk();
        }
    }

    private void EndWalk()
    {
        walking = false;
        for (int i = 0; i < joining.Count; i++)
        {
            Join(joining[i]);
        }
        joining.Clear();
    }

    private Hooks HooksOf([DynamicallyAccessedMembers(Component.Reflected)] Type type)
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

    private static bool Overrides([DynamicallyAccessedMembers(Component.Reflected)] Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
