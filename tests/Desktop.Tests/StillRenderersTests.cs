/*
 * Runs a world of twelve renderers through StillRenderers and counts which are drawn singly and
 * which by a group. Frame holds the order of calls: BeginFrame, the cover checks, DropBroken, then
 * with a camera Show and LetGoUnseen, and Settle last. It asserts that nothing is drawn twice,
 * while the tests compare its totals to find anything left out. Groups may exist without being
 * resident; only frames given a camera make them resident.
 */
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
    /// <summary>
    /// Refilled by each Frame call, so Frame returns a copy as MovingSet rather than this list.
    /// </summary>
    private readonly List<MeshRenderer> moving = [];
    /// <summary>
    /// Takes the groups that DropBroken, LetGoUnseen and Settle report, and is cleared after each
    /// so that one step's groups are not taken for another's.
    /// </summary>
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
            // Gives three columns at x = -12, 0 and 12, with z rising by 4: renderer 5 stands at x
            // = 12, z = 20. The columns are what yields at least three groups.
            o.Transform.LocalPosition = new Vector3((i % 3 - 1) * 12f, 0f, i * 4f);
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = i % 2 == 0 ? PrimitiveShape.Box : PrimitiveShape.Sphere;
            renderers.Add(r);
            // The first four hang under the holder, so a change to the parent reaches them and
            // leaves the other eight alone.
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

    /// <summary>
    /// The flag tells whether the target is still drawn after the change, then on its own, or drops
    /// out of the opaque renderers altogether.
    /// </summary>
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
        // Groups form in Settle at the end of the last of these frames, so even that frame still
        // counts all twelve as moving.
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
        var eye = world.Spawn(new SceneObject("Eye")).AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 5f, -40f);
        // One frame more than grouping needs: the groups formed at the end of the frame before can
        // only be shown, and so become resident, in this last one.
        Frames(StillRenderers.SettleFrames + 2, eye);
        // A child of the holder, so the parent changes hit it as well.
        var target = renderers[2];
        int groupsBefore = still.Groups.Count;
        int residentBefore = still.Resident.Count;

        Change(change, target);
        var after = Frame(still, eye);

        // Deactivating the holder hides its four children, leaving 8 of 12 drawn; the other hiding
        // changes leave 11.
        int hidden = change == "parent deactivated" ? holder.Transform.ChildCount : 1;
        Assert.Equal(stillShown ? renderers.Count : renderers.Count - hidden, after.Moving + after.Grouped);
        Assert.True(still.Groups.Count < groupsBefore, "the changed renderer's group was not dropped");
        Assert.Equal(stillShown, after.MovingSet.Contains(target));
        // A dropped group's meshes go with it.
        Assert.True(still.Resident.Count < residentBefore, "the dropped group stayed resident");
        Assert.All(still.Resident, group => Assert.Contains(group, still.Groups));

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
            // Moved before each frame, over three times the settling period, so standing still for
            // part of it cannot explain the result.
            runner.Transform.Position += new Vector3(0f, 0f, 0.1f);
            var seen = Frame();
            Assert.Contains(runner, seen.MovingSet);
        }
    }

    [Fact]
    public void Two_windows_on_one_world_each_draw_every_renderer_once()
    {
        // Each tracker must notice a change by itself: if the first one's look used it up, the
        // second would go on drawing a stale group.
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
        // Long enough for groups to form, so both the groups and the followed renderers have to be
        // released afterwards.
        Frames(StillRenderers.SettleFrames + 1);
        foreach (var r in renderers)
        {
            world.Destroy(r.Object);
        }
        Frames(300);

        Assert.Equal(0, still.Followed);
        Assert.Empty(still.Groups);
    }

    [Fact]
    public void Only_groups_in_view_are_resident_and_those_long_out_of_view_are_let_go()
    {
        // A long row down the track, far past what the camera sees, as a long level's walls are.
        for (int i = 0; i < 200; i++)
        {
            var o = world.Spawn(new SceneObject($"Far{i}"));
            // Reaches from z = 100 to z = 4080, so that some groups lie out of view wherever the
            // camera stands.
            o.Transform.LocalPosition = new Vector3(0f, 0f, 100f + i * 20f);
            renderers.Add(o.AddComponent<MeshRenderer>());
        }
        var eye = world.Spawn(new SceneObject("Eye")).AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 5f, -10f);

        Frames(StillRenderers.SettleFrames + 1, eye);
        var settled = Frame(still, eye);
        Assert.Equal(0, settled.Moving);
        Assert.Equal(renderers.Count, settled.Grouped);
        AssertResidentAreThoseInView(eye, atLeast: settled.Made);
        // Show returns true only for a group it has just made resident, so an unmoved camera makes
        // none.
        Assert.Equal(0, Frame(still, eye).Made);

        // The camera runs on: the groups it leaves stay resident a while, then are let go.
        eye.Transform.Position += new Vector3(0f, 0f, 2000f);
        int made = Frame(still, eye).Made;
        Assert.True(made > 0, "no group came into view");
        // Straight after the jump from z = -10 to 1990, groups near the start are out of view but
        // not yet let go.
        Assert.Contains(still.Resident, g => g.Center.Z < 1000f);
        // Outlasts the keeping period, so the groups left behind are gone when residency is
        // compared with the view.
        made += Frames(StillRenderers.KeepUnseenFrames + 1, eye);
        AssertResidentAreThoseInView(eye, atLeast: made);
        Assert.Equal(renderers.Count, Frame(still, eye).Grouped);

        // Back at the start, its groups are made again.
        eye.Transform.Position -= new Vector3(0f, 0f, 2000f);
        Assert.True(Frame(still, eye).Made > 0, "the groups let go were not made again when they came back into view");
    }

    /// <summary>Every resident group may show (or showed within the frames it is kept), and every group that may show is resident.</summary>
    private void AssertResidentAreThoseInView(Camera eye, int atLeast)
    {
        var frustum = View(eye);
        foreach (var group in still.Groups)
        {
            // Equality checks both directions, so it holds only once no unseen group is still
            // being kept.
            Assert.Equal(frustum.MayShow(group.Center, group.Radius), group.Resident);
        }
        Assert.Equal(still.Groups.Count(g => g.Resident), still.Resident.Count);
        // The upper limit demands at least one group that is not resident; otherwise the test
        // would pass with everything in view.
        Assert.InRange(still.Resident.Count, atLeast, still.Groups.Count - 1);
    }

    private static Frustum View(Camera eye) => new(eye.Transform, eye, 540, 960);

    private void Change(string change, MeshRenderer target)
    {
        switch (change)
        {
            case "moved":
                target.Transform.Position += Vector3.UnitX;
                break;
            case "parent moved":
                // The children's local positions stay the same, so the change shows only in their
                // world matrices.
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
                // Half alpha falls below the 0.999 that Frame demands of an opaque renderer.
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
            // Takes "destroyed", the one name in Changes without a case of its own.
            default:
                world.Destroy(target.Object);
                break;
        }
    }

    /// <summary>Runs frames; the groups made resident in them, when seen through <paramref name="eye"/>.</summary>
    private int Frames(int count, Camera? eye = null)
    {
        int made = 0;
        for (int i = 0; i < count; i++)
        {
            made += Frame(still, eye).Made;
        }
        return made;
    }

    /// <summary>One frame as the window draws it: every opaque renderer offered, the broken groups dropped, and each one drawn once.</summary>
    private (int Moving, int Grouped, HashSet<MeshRenderer> MovingSet, int Made) Frame() => Frame(still);

    /// <summary>
    /// A frame; with <paramref name="eye"/>, the groups it may see are shown, as the window
    /// draws them, and those long unseen let go. Made counts those made resident.
    /// </summary>
    private (int Moving, int Grouped, HashSet<MeshRenderer> MovingSet, int Made) Frame(StillRenderers still, Camera? eye = null)
    {
        host.StepFrame();
        still.BeginFrame();
        moving.Clear();
        foreach (var r in world.Rendering.Renderers)
        {
            // A member found unchanged is left to its group and skips the remaining checks.
            if (still.CoversUnchanged(r))
            {
                continue;
            }
            // Hidden, transparent and inactive renderers enter neither count, and Covers is not
            // called for them.
            if (!r.Visible || r.Color.A < 0.999f || !r.IsActiveAndEnabled)
            {
                continue;
            }
            // False means no group draws it this frame, so it must be drawn singly.
            if (!still.Covers(r, r.Transform.WorldMatrix, MeshLibrary.IdFor(r)))
            {
                moving.Add(r);
            }
        }
        // Adds the other members of a broken group to the moving list; they were skipped above as
        // covered and would otherwise go undrawn this frame.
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
        int made = 0;
        if (eye != null)
        {
            var frustum = View(eye);
            foreach (var group in still.Groups)
            {
                if (frustum.MayShow(group.Center, group.Radius) && still.Show(group))
                {
                    made++;
                }
            }
            // Follows the Show calls, so groups seen in this frame are already marked. Unlike a
            // dropped group, one let go stays in Groups and can be shown again.
            still.LetGoUnseen(changed);
            foreach (var group in changed)
            {
                Assert.False(group.Resident);
                Assert.Contains(group, still.Groups);
            }
            changed.Clear();
        }
        // Must come after the counting: a group formed earlier would hold renderers already in the
        // moving list, and they would count as drawn twice.
        still.Settle(Meshes, changed);
        changed.Clear();
        return (moving.Count, grouped, [.. moving], made);
    }
}
