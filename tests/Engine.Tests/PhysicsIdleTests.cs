using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>
/// A body at rest that takes over its contacts instead of looking again still meets every change
/// beside it: the same scene played with idle work skipped and without gives the same hooks, in
/// the same order, at every step.
/// </summary>
public class PhysicsIdleTests
{
    public enum Change
    {
        Moved,
        Resized,
        SwitchedOff,
        Deactivated,
        OnALayerItDoesNotMeet,
        MadeATrigger,
        Destroyed,
        Added,
        VisitorPasses,
    }

    [Theory]
    [InlineData(Change.Moved)]
    [InlineData(Change.Resized)]
    [InlineData(Change.SwitchedOff)]
    [InlineData(Change.Deactivated)]
    [InlineData(Change.OnALayerItDoesNotMeet)]
    [InlineData(Change.MadeATrigger)]
    [InlineData(Change.Destroyed)]
    [InlineData(Change.Added)]
    [InlineData(Change.VisitorPasses)]
    public void A_resting_body_meets_each_change_beside_it_as_one_that_looks_every_step(Change change)
    {
        var skipped = Play(change, skipIdleWork: true);
        var done = Play(change, skipIdleWork: false);
        Assert.Equal(done, skipped);
        // The change shows: the neighbour's contact with the crate ends, or the visitor's begins.
        Assert.Contains(done, line => line.StartsWith(change == Change.VisitorPasses ? "begin Visitor" : change == Change.Added ? "begin Newcomer" : "end Neighbour", StringComparison.Ordinal)
            || (change == Change.MadeATrigger && line.StartsWith("enter Neighbour", StringComparison.Ordinal)));
    }

    /// <summary>A frozen crate on a floor with a neighbour leaning on it; at frame 6 the change comes; the crate's hooks, one line each.</summary>
    private static List<string> Play(Change change, bool skipIdleWork)
    {
        var scene = new PhysicsScene();
        scene.World.SkipIdleWork = skipIdleWork;
        scene.Physics.SetLayerCollision(scene.World.Layers.IndexOf("Debris"), Layers.Default, false);
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        scene.Body(crate).Constraints = RigidbodyConstraints.FreezeAll;
        var neighbour = scene.Box("Neighbour", new Vector3(1f, 0.5f, 0f), Vector3.One);
        var visitor = scene.Box("Visitor", new Vector3(0f, 0.5f, 8f), new Vector3(0.5f, 0.5f, 0.5f));
        var log = crate.GetComponent<HookRecorder>()!.Log;
        for (int frame = 1; frame <= 30; frame++)
        {
            if (frame == 6)
            {
                Apply(scene, change, neighbour);
            }
            if (change == Change.VisitorPasses)
            {
                visitor.Transform.Position += new Vector3(0f, 0f, -0.5f);
            }
            scene.Frames(1);
        }
        return log;
    }

    private static void Apply(PhysicsScene scene, Change change, SceneObject neighbour)
    {
        var box = neighbour.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case Change.Moved:
                neighbour.Transform.Position += new Vector3(0.5f, 0f, 0f);
                break;
            case Change.Resized:
                box.Size = new Vector3(0.5f, 1f, 1f);
                break;
            case Change.SwitchedOff:
                box.Enabled = false;
                break;
            case Change.Deactivated:
                neighbour.SetActive(false);
                break;
            case Change.OnALayerItDoesNotMeet:
                neighbour.SetLayer("Debris");
                break;
            case Change.MadeATrigger:
                box.IsTrigger = true;
                break;
            case Change.Destroyed:
                scene.World.Destroy(neighbour);
                break;
            case Change.Added:
                scene.Box("Newcomer", new Vector3(-1f, 0.5f, 0f), Vector3.One);
                break;
        }
    }
}
