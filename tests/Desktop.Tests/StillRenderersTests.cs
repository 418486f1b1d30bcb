using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop.Tests;

/// <summary>
/// The window draws every opaque renderer once a frame: the still ones by their group, the rest
/// itself. A frame here does what the renderer does, apart from the GPU, and checks that.
/// </summary>
public class StillRenderersTests
{
    private static readonly MeshLibrary Meshes = new();

    private readonly World world = new();
    private readonly HeadlessHost host;
    private readonly StillRenderers still = new();
    private readonly List<MeshRenderer> moving = [];
    private readonly List<StillGroup> changed = [];
    private readonly SceneObject holder;
    private readonly List<MeshRenderer> renderers = [];

    public StillRenderersTests()
    {
        host = new HeadlessHost(world);
        holder = world.Spawn(new SceneObject("Holder"));
        for (int i = 0; i < 12; i++)
        {
            var o = new SceneObject($"R{i}");
            o.Transform.LocalPosition = new Vector3((i % 3 - 1) * 12f, 0f, i * 4f);
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = i % 2 == 0 ? PrimitiveShape.Box : PrimitiveShape.Sphere;
            renderers.Add(r);
            if (i < 4)
            {
                holder.AddChild(o);
            }
            else
            {
                world.Spawn(o);
            }
        }
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "moved", true },
        { "parent moved", true },
        { "recoloured", true },
        { "reshaped", true },
        { "made unlit", true },
        { "made transparent", false },
        { "hidden", false },
        { "disabled", false },
        { "deactivated", false },
        { "parent deactivated", false },
        { "destroyed", false },
    };

    [Fact]
    public void Renderers_that_stand_still_are_drawn_by_their_groups_after_settling()
    {
        for (int frame = 1; frame <= StillRenderers.SettleFrames + 1; frame++)
        {
            Assert.Equal(renderers.Count, Frame().Moving);
        }

        var last = Frame();

        Assert.Equal(0, last.Moving);
        Assert.Equal(renderers.Count, last.Grouped);
        // The track and each side make groups of their own.
        Assert.True(still.Groups.Count >= 3);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_member_drops_its_group_and_nothing_goes_undrawn(string change, bool stillShown)
    {
        Frames(StillRenderers.SettleFrames + 1);
        var target = renderers[2];
        int groupsBefore = still.Groups.Count;

        Change(change, target);
        var after = Frame();

        int hidden = change == "parent deactivated" ? holder.Transform.ChildCount : 1;
        Assert.Equal(stillShown ? renderers.Count : renderers.Count - hidden, after.Moving + after.Grouped);
        Assert.True(still.Groups.Count < groupsBefore, "the changed renderer's group was not dropped");
        Assert.Equal(stillShown, after.MovingSet.Contains(target));

        // Left alone again, the rest settle once more.
        Frames(StillRenderers.SettleFrames + 1);
        var settled = Frame();
        Assert.Equal(0, settled.Moving);
    }

    [Fact]
    public void A_renderer_that_keeps_moving_never_joins_a_group()
    {
        var runner = renderers[5];
        for (int frame = 0; frame < 3 * StillRenderers.SettleFrames; frame++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, 0.1f);
            var seen = Frame();
            Assert.Contains(runner, seen.MovingSet);
        }
    }

    [Fact]
    public void Two_windows_on_one_world_each_draw_every_renderer_once()
    {
        var other = new StillRenderers();
        for (int frame = 0; frame <= StillRenderers.SettleFrames + 1; frame++)
        {
            Frame(still);
            Frame(other);
        }

        Assert.Equal(0, Frame(still).Moving);
        Assert.Equal(0, Frame(other).Moving);

        Change("moved", renderers[2]);
        Assert.Contains(renderers[2], Frame(still).MovingSet);
        Assert.Contains(renderers[2], Frame(other).MovingSet);
    }

    [Fact]
    public void Destroyed_renderers_are_let_go()
    {
        Frames(StillRenderers.SettleFrames + 1);
        foreach (var r in renderers)
        {
            world.Destroy(r.Object);
        }
        Frames(300);

        Assert.Equal(0, still.Followed);
        Assert.Empty(still.Groups);
    }

    private void Change(string change, MeshRenderer target)
    {
        switch (change)
        {
            case "moved":
                target.Transform.Position += Vector3.UnitX;
                break;
            case "parent moved":
                holder.Transform.Position += Vector3.UnitY;
                break;
            case "recoloured":
                target.Color = Color.FromBytes(200, 20, 20);
                break;
            case "reshaped":
                target.Shape = PrimitiveShape.Cylinder;
                break;
            case "made unlit":
                target.Unlit = true;
                break;
            case "made transparent":
                target.Color = target.Color.WithAlpha(0.5f);
                break;
            case "hidden":
                target.Visible = false;
                break;
            case "disabled":
                target.Enabled = false;
                break;
            case "deactivated":
                target.Object.SetActive(false);
                break;
            case "parent deactivated":
                holder.SetActive(false);
                break;
            default:
                world.Destroy(target.Object);
                break;
        }
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>One frame as the window draws it: every opaque renderer offered, the broken groups dropped, and each one drawn once.</summary>
    private (int Moving, int Grouped, HashSet<MeshRenderer> MovingSet) Frame() => Frame(still);

    private (int Moving, int Grouped, HashSet<MeshRenderer> MovingSet) Frame(StillRenderers still)
    {
        host.StepFrame();
        still.BeginFrame();
        moving.Clear();
        foreach (var r in world.Rendering.Renderers)
        {
            if (still.CoversUnchanged(r))
            {
                continue;
            }
            if (!r.Visible || r.Color.A < 0.999f || !r.IsActiveAndEnabled)
            {
                continue;
            }
            if (!still.Covers(r, r.Transform.WorldMatrix, MeshLibrary.IdFor(r)))
            {
                moving.Add(r);
            }
        }
        still.DropBroken(moving, changed);
        changed.Clear();
        var drawn = new HashSet<MeshRenderer>();
        foreach (var r in moving)
        {
            Assert.True(drawn.Add(r), $"{r.Object.Name} drawn twice");
        }
        int grouped = 0;
        foreach (var group in still.Groups)
        {
            foreach (var member in group.Members)
            {
                Assert.True(drawn.Add(member.Renderer), $"{member.Renderer.Object.Name} drawn twice");
                grouped++;
            }
        }
        still.Settle(Meshes, changed);
        changed.Clear();
        return (moving.Count, grouped, [.. moving]);
    }
}
