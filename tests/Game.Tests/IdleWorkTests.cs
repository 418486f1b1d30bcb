using System.Numerics;
using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// The work the world skips (figures out of sight left unposed, the contact pass of colliders
/// around which nothing changed) changes nothing in play: the pilot's winning run of every shipped
/// level, played with the skipping and without it, is the same frame by frame, from the runner,
/// every animated figure and its states to every body, and every figure in view shows the same pose.
/// Every level twice, frame by frame, takes about a minute: it is among the long tests.
/// </summary>
[Trait("Category", "Long")]
public class IdleWorkTests
{
    /// <summary>Figures whose root stands in front of the camera and this far inside its far plane are compared bone by bone: they are posed either way.</summary>
    private const float FarMargin = 30f;

    public static TheoryData<string> Levels() => ShippedLevels.Files();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_pilot_plays_every_shipped_level_alike_with_idle_work_skipped_or_done(string file)
    {
        var level = ShippedLevels.Get(file);
        var found = PilotRun.Find(file);
        var skipped = Record(level, found, skipIdleWork: true);
        var done = Record(level, found, skipIdleWork: false);

        Assert.Equal(done.Count, skipped.Count);
        for (int frame = 0; frame < done.Count; frame++)
        {
            var expected = done[frame];
            var actual = skipped[frame];
            Assert.True(expected.Length == actual.Length, $"{file}: frame {frame} holds {actual.Length} values with idle work skipped, {expected.Length} without");
            for (int i = 0; i < expected.Length; i++)
            {
                Assert.True(BitConverter.SingleToInt32Bits(expected[i]) == BitConverter.SingleToInt32Bits(actual[i]),
                    $"{file}: frame {frame}, value {i}: {actual[i]} with idle work skipped, {expected[i]} without");
            }
        }
    }

    /// <summary>The pilot's run from the menu to the win, one row of values a frame.</summary>
    private static List<float[]> Record(LevelData level, PilotResult found, bool skipIdleWork)
    {
        var settings = new MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(settings);
        var world = new World(settings) { SkipIdleWork = skipIdleWork };
        GameScenes.Register(world, debug: false, [level]);
        world.Scenes.Load(1);
        var host = new HeadlessHost(world, PilotSearch.FrameTime);
        var driver = new PilotDriver(new PilotPlan(found.Swipes).Next);
        var rows = new List<float[]>();
        var row = new List<float>();
        for (int frame = 0; frame < found.Frames; frame++)
        {
            driver.BeforeFrame(world);
            host.StepFrame();
            row.Clear();
            Snap(world, row);
            rows.Add([.. row]);
        }
        Assert.True(CanvasManager.instance.winMenu.Transform.LocalScale.X > 0f, $"{level.Source}: the replayed run did not win with idle work {(skipIdleWork ? "skipped" : "done")}");
        return rows;
    }

    private static void Snap(World world, List<float> row)
    {
        var character = Character.instance;
        Add(row, character.Transform.Position);
        Add(row, character.Transform.Rotation);
        row.Add(character.death ? 1f : 0f);
        var camera = world.MainCamera!;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var anim in world.Animation.Controllers)
        {
            var t = anim.Transform;
            Add(row, t.Position);
            Add(row, t.Rotation);
            for (int layer = 0; layer < anim.LayerCount; layer++)
            {
                row.Add(anim.GetCurrentStateName(layer)?.GetHashCode() ?? 0);
                row.Add(anim.GetNextStateName(layer)?.GetHashCode() ?? 0);
                row.Add(anim.GetCurrentStateTime(layer));
            }
            if (anim.GetComponent<Enemy>() is { } enemy)
            {
                row.Add(enemy.isRun ? 1f : 0f);
                row.Add(enemy.isDeathorWin ? 1f : 0f);
            }
            float depth = Vector3.Dot(t.Position - eye, forward);
            if (depth > camera.Near && depth < camera.Far - FarMargin)
            {
                AddPose(row, t);
            }
        }
        foreach (var component in world.Components)
        {
            if (component is Rigidbody body)
            {
                Add(row, body.Transform.Position);
                Add(row, body.Transform.Rotation);
                Add(row, body.Velocity);
            }
        }
    }

    /// <summary>The local pose of everything below the figure's root, as it would be drawn.</summary>
    private static void AddPose(List<float> row, Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            Add(row, child.LocalPosition);
            Add(row, child.LocalRotation);
            AddPose(row, child);
        }
    }

    private static void Add(List<float> row, Vector3 v)
    {
        row.Add(v.X);
        row.Add(v.Y);
        row.Add(v.Z);
    }

    private static void Add(List<float> row, Quaternion q)
    {
        row.Add(q.X);
        row.Add(q.Y);
        row.Add(q.Z);
        row.Add(q.W);
    }
}
