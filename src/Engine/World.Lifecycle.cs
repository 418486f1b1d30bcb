/*
 * Moves components through their lifecycle by flags kept on each one: Created, EnableHookActive,
 * which records that an OnEnable still needs its OnDisable, and Destroyed, which marks the
 * component for removal from the world's lists. The internal methods open a Run scope before hooks
 * run, so World.Current is this world, and the private walkers rely on that scope. Destroy only
 * queues a tree; RunDestruction, called by RunFrame, tears the queue down and then purges the
 * lists.
 */
namespace Lanebreaker.Engine;

// How objects enter and leave the world: attaching trees, running creation and enable hooks as
// objects become active, and tearing trees down at the end of a frame.
public sealed partial class World
{
    internal void AttachTree(SceneObject root)
    {
        using var scope = Run();
        if (root.Transform.Parent == null)
        {
            roots.Add(root);
        }
        // The whole tree gets its world before the first hook runs, so a hook may reach objects
        // not yet created.
        SetWorldRecursive(root);
        CreateRecursive(root);
    }

    internal void ReplaceScene(IReadOnlyList<SceneObject> newRoots)
    {
        using var scope = Run();
        foreach (var root in roots.ToArray())
        {
            DestroyNow(root);
        }
        components.RemoveDestroyed();
        pendingFirstFrame.RemoveAll(static c => c.Destroyed);
        delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        foreach (var root in newRoots)
        {
            if (root.World != null || root.Transform.Parent != null)
            {
                throw new InvalidOperationException($"Scene root '{root.Name}' must be a detached object without a parent.");
            }
            roots.Add(root);
            SetWorldRecursive(root);
        }
        // A second pass, so creation hooks in the first root already find the later roots in the
        // world.
        foreach (var root in newRoots)
        {
            CreateRecursive(root);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.Object.ActiveInHierarchy)
        {
            using var scope = Run();
            Create(component);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        // An uncreated component needs nothing here, since Create reads Enabled itself; on an
        // inactive object, CreateRecursive catches up when the object is activated.
        if (!component.Created || component.Destroyed || !component.Object.ActiveInHierarchy)
        {
            return;
        }
        using var scope = Run();
        if (component.Enabled && !component.EnableHookActive)
        {
            // Set before the hook: if OnEnable turns Enabled off again, the nested call finds the
            // flag set and runs the matching OnDisable.
            component.EnableHookActive = true;
            component.OnEnable();
        }
        else if (!component.Enabled && component.EnableHookActive)
        {
            component.EnableHookActive = false;
            component.OnDisable();
        }
    }

    internal void OnReparented(SceneObject target, bool wasRoot, bool wasActive)
    {
        if (!target.IsDestroyed)
        {
            bool isRoot = target.Transform.Parent == null;
            if (wasRoot && !isRoot)
            {
                roots.Remove(target);
            }
            else if (!wasRoot && isRoot)
            {
                roots.Add(target);
            }
        }
        OnActivityChanged(target, wasActive);
    }

    internal void OnActivityChanged(SceneObject target, bool wasActive)
    {
        bool isActive = target.ActiveInHierarchy;
        // Activity in the hierarchy counts: switching on a child under an inactive parent goes
        // from false to false and runs no hooks.
        if (isActive == wasActive)
        {
            return;
        }
        using var scope = Run();
        if (isActive)
        {
            CreateRecursive(target);
        }
        else
        {
            DisableRecursive(target);
        }
    }

    private void SetWorldRecursive(SceneObject target)
    {
        target.SetWorld(this);
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            SetWorldRecursive(target.Transform.GetChild(i).Object);
        }
    }

    /// <summary>Creates or re-enables the components of an object that is now active, then its active children.</summary>
    private void CreateRecursive(SceneObject target)
    {
        // Tested at each level, because a hook run earlier in the walk may have deactivated or
        // destroyed this object.
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }
        // Creation hooks may add components; walk by index so those are seen once.
        for (int i = 0; i < target.Components.Count; i++)
        {
            var component = target.Components[i];
            if (!component.Created)
            {
                Create(component);
            }
            else if (component.Enabled && !component.EnableHookActive && !component.Destroyed)
            {
                component.EnableHookActive = true;
                component.OnEnable();
            }
        }
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            CreateRecursive(target.Transform.GetChild(i).Object);
        }
    }

    private void Create(Component component)
    {
        component.Created = true;
        // RunFirstFrames wants a CreatedFrame below the current frame: created in frame 12,
        // OnFirstFrame comes in frame 13 at the earliest.
        component.CreatedFrame = Time.FrameCount;
        components.Add(component);
        pendingFirstFrame.Add(component);
        component.Register(this);
        component.OnCreate();
        // Tested after OnCreate, which may have disabled or destroyed the component, deactivated
        // its object, or enabled it and so already run OnEnable.
        if (component.Enabled && !component.EnableHookActive && component.Object.ActiveInHierarchy && !component.Destroyed)
        {
            component.EnableHookActive = true;
            component.OnEnable();
        }
    }

    private static void DisableRecursive(SceneObject target)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.EnableHookActive)
            {
                component.EnableHookActive = false;
                component.OnDisable();
            }
        }
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            var child = target.Transform.GetChild(i).Object;
            // A child switched off itself was inactive before this change too, so the walk skips
            // its whole subtree.
            if (child.ActiveSelf)
            {
                DisableRecursive(child);
            }
        }
    }

    /// <summary>
    /// Unlike DisableRecursive, this enters switched-off children as well and calls no hooks
    /// itself; Retire deactivates the tree first.
    /// </summary>
    private void EndActivity(SceneObject target)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Timers.ForgetComponent(list[i]);
        }
        Tweens.KillAll(target.Transform);
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            EndActivity(target.Transform.GetChild(i).Object);
        }
    }

    private void RunDestruction()
    {
        if (delayedDestroys.Count > 0)
        {
            // Backwards, so RemoveAt does not shift the entries still to visit. Destroy without a
            // delay fills destroyQueue, emptied below in this same frame; two targets due together
            // are queued last added first.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (Time.IsDue(delayedDestroys[i].Time))
                {
                    var target = delayedDestroys[i].Target;
                    delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }
        if (destroyQueue.Count == 0)
        {
            return;
        }
        // Destroy hooks may destroy more; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        components.RemoveDestroyed();
        pendingFirstFrame.RemoveAll(static c => c.Destroyed);
    }

    private void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        // Hooks run while the tree still hangs from its parent or roots; afterwards only its top
        // is unlinked.
        DestroyRecursive(target);
        var parent = target.Transform.Parent;
        if (parent != null)
        {
            parent.RemoveChildForDestroy(target.Transform);
        }
        else
        {
            roots.Remove(target);
        }
    }

    private void DestroyRecursive(SceneObject target)
    {
        // Children go first, so their hooks run before the parent's components are flagged
        // Destroyed.
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            DestroyRecursive(target.Transform.GetChild(i).Object);
        }
        // By index: a foreach through the read-only view would allocate an enumerator per object.
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.EnableHookActive)
            {
                component.EnableHookActive = false;
                component.OnDisable();
            }
            // A component whose object was never active had no OnCreate, so it gets no OnDestroyed
            // either, only the flag.
            if (component.Created)
            {
                component.OnDestroyed();
                component.Unregister(this);
            }
            component.Destroyed = true;
            // Comes after the hooks, so timers that OnDisable or OnDestroyed started for this
            // component go too.
            Timers.ForgetComponent(component);
        }
        Tweens.KillAll(target.Transform);
        // Marked last, so the hooks above still see a live object; if one queues it again,
        // DestroyNow returns early.
        target.MarkDestroyed();
    }
}
