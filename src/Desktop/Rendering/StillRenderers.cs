using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>
/// Which renderers stand still, and the groups they are drawn in once they do: the bookkeeping
/// of <see cref="StaticGeometry"/>, apart from the GPU. A renderer whose pose, colour and shape
/// have not changed for <see cref="SettleFrames"/> frames joins a group of its stretch of the
/// track (the track and the two sides apart, which a portrait view often leaves out). When a
/// member changes, hides or goes, its whole group is dropped and its members are drawn with the
/// moving ones again until they have stood still once more. Every frame each opaque renderer is
/// drawn exactly once: by a group or by the caller. A group is resident (its meshes made) from
/// the first frame it shows until it has not shown for <see cref="KeepUnseenFrames"/> frames, so
/// that a long level keeps meshes only for the stretches round the camera.
/// </summary>
public sealed class StillRenderers
{
    /// <summary>Frames a renderer stands still before it joins a group; it is drawn by it from the frame after.</summary>
    public const int SettleFrames = 30;

    /// <summary>A group spans at most this much track, so that those behind the camera are skipped.</summary>
    private const float StretchLength = 20f;

    /// <summary>Renderers further than this to the side of the track's middle go with their side's groups.</summary>
    private const float SideOffset = 8f;

    /// <summary>Frames a group stays resident after it last showed, so that a camera turning back and forth does not make its meshes again and again.</summary>
    public const int KeepUnseenFrames = 120;

    private const int VertexCapacity = ushort.MaxValue;
    private const int ForgetAfterFrames = 120;

    private readonly Dictionary<MeshRenderer, StillRenderer> entries = [];
    private readonly List<StillGroup> groups = [];
    private readonly List<StillGroup> resident = [];
    private readonly List<StillRenderer> settled = [];
    private readonly List<MeshRenderer> gone = [];
    private StillRenderer[] sorting = new StillRenderer[64];
    private int frame;

    /// <summary>The groups that draw their members this frame, once <see cref="DropBroken"/> has run.</summary>
    public IReadOnlyList<StillGroup> Groups => groups;

    /// <summary>Renderers being followed; those unseen for a while are let go.</summary>
    public int Followed => entries.Count;

    /// <summary>The groups whose meshes are made: those that showed in the last <see cref="KeepUnseenFrames"/> frames.</summary>
    public IReadOnlyList<StillGroup> Resident => resident;

    public void BeginFrame() => frame++;

    /// <summary>
    /// Takes note of an opaque renderer that may show; true when a group draws it, so the caller
    /// draws it only when this says false.
    /// </summary>
    public bool Covers(MeshRenderer renderer, in Matrix4x4 world, int shape)
    {
        var entry = Entry(renderer);
        if (entry == null)
        {
            // Another bookkeeping of the same world may have taken the renderer's host state.
            if (!entries.TryGetValue(renderer, out entry))
            {
                entry = new StillRenderer(renderer, this);
                entries.Add(renderer, entry);
            }
            renderer.HostState = entry;
        }
        entry.SeenFrame = frame;
        int version = renderer.Version;
        if (version != entry.Version)
        {
            var c = UiRenderer.ToRaylib(renderer.Color);
            entry.Version = version;
            entry.Color = (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));
            entry.Shape = shape;
            entry.Unlit = renderer.Unlit;
            entry.World = world;
            entry.StillFrames = 0;
            if (entry.Group != null)
            {
                entry.Group.Broken = true;
            }
            return false;
        }
        if (entry.Group != null)
        {
            entry.Group.Seen++;
            entry.CoveredFrame = frame;
            return true;
        }
        if (++entry.StillFrames == SettleFrames)
        {
            settled.Add(entry);
        }
        return false;
    }

    /// <summary>
    /// The cheap look at a renderer, before any other: true when a group draws it and nothing
    /// about it has changed since it joined, so the caller need not look at it further. Otherwise
    /// the caller goes on as for any renderer.
    /// </summary>
    public bool CoversUnchanged(MeshRenderer renderer)
    {
        var entry = Entry(renderer);
        if (entry?.Group == null || entry.Version != renderer.Version)
        {
            return false;
        }
        entry.SeenFrame = frame;
        entry.CoveredFrame = frame;
        entry.Group.Seen++;
        return true;
    }

    /// <summary>
    /// After the frame's renderers were noted: drops the groups that lost a member (changed,
    /// hidden or gone) into <paramref name="dropped"/>, and adds their unchanged members to
    /// <paramref name="draw"/>, so that nothing goes undrawn.
    /// </summary>
    public void DropBroken(List<MeshRenderer> draw, List<StillGroup> dropped)
    {
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var group = groups[i];
            if (!group.Broken && group.Seen == group.Members.Count)
            {
                group.Seen = 0;
                continue;
            }
            foreach (var entry in group.Members)
            {
                entry.Group = null;
                entry.StillFrames = 0;
                if (entry.CoveredFrame == frame)
                {
                    draw.Add(entry.Renderer);
                }
            }
            groups.RemoveAt(i);
            if (group.Resident)
            {
                resident.Remove(group);
            }
            dropped.Add(group);
        }
    }

    /// <summary>
    /// Notes that a group of <see cref="Groups"/> may show this frame; true when it was not
    /// resident, so the caller makes its meshes before it draws it.
    /// </summary>
    public bool Show(StillGroup group)
    {
        group.ShownFrame = frame;
        if (group.Resident)
        {
            return false;
        }
        group.Resident = true;
        resident.Add(group);
        return true;
    }

    /// <summary>
    /// Moves the resident groups that have not shown for <see cref="KeepUnseenFrames"/> frames
    /// into <paramref name="unseen"/>, for the caller to let go of their meshes; they stay
    /// groups, and are made resident again when they show.
    /// </summary>
    public void LetGoUnseen(List<StillGroup> unseen)
    {
        for (int i = resident.Count - 1; i >= 0; i--)
        {
            var group = resident[i];
            if (frame - group.ShownFrame > KeepUnseenFrames)
            {
                group.Resident = false;
                resident.RemoveAt(i);
                unseen.Add(group);
            }
        }
    }

    /// <summary>
    /// Groups the renderers that have just settled, into <paramref name="built"/>; run after the
    /// frame's draws, so none is drawn twice.
    /// </summary>
    public void Settle(MeshLibrary meshes, List<StillGroup> built)
    {
        if (frame % ForgetAfterFrames == 0)
        {
            Forget();
        }
        int count = 0;
        foreach (var entry in settled)
        {
            // Settled this frame and still unchanged (it may have changed after settling in an earlier pass).
            if (entry.Group == null && entry.StillFrames >= SettleFrames && entry.SeenFrame == frame)
            {
                if (count == sorting.Length)
                {
                    Array.Resize(ref sorting, count * 2);
                }
                sorting[count++] = entry;
            }
        }
        settled.Clear();
        if (count == 0)
        {
            return;
        }
        Array.Sort(sorting, 0, count, AlongTrack.Instance);
        int start = 0;
        while (start < count)
        {
            int end = start;
            int vertices = 0;
            float from = sorting[start].World.M43;
            int side = Side(sorting[start]);
            while (end < count && Side(sorting[end]) == side && sorting[end].World.M43 - from <= StretchLength
                && vertices + meshes[sorting[end].Shape].Positions.Length <= VertexCapacity)
            {
                vertices += meshes[sorting[end].Shape].Positions.Length;
                end++;
            }
            var group = Group(meshes, start, end);
            groups.Add(group);
            built.Add(group);
            start = end;
        }
        Array.Clear(sorting, 0, count);
    }

    /// <summary>This bookkeeping's entry for a renderer, read from the renderer itself: a dictionary look-up for each of a thousand renderers a frame costs more than the rest of the look.</summary>
    private StillRenderer? Entry(MeshRenderer renderer) =>
        renderer.HostState is StillRenderer entry && entry.Owner == this ? entry : null;

    /// <summary>The coarse version of a shape, for distant renderers; the same id for shapes without one.</summary>
    public static int Coarse(MeshLibrary meshes, int shape) => shape < meshes.ShapeCount ? shape + meshes.ShapeCount : shape;

    private static int Side(StillRenderer entry) => entry.World.M41 < -SideOffset ? 0 : entry.World.M41 > SideOffset ? 2 : 1;

    private StillGroup Group(MeshLibrary meshes, int start, int end)
    {
        var group = new StillGroup();
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = start; i < end; i++)
        {
            var entry = sorting[i];
            var center = new Vector3(entry.World.M41, entry.World.M42, entry.World.M43);
            float r = Frustum.Radius(entry.World);
            min = Vector3.Min(min, center - new Vector3(r));
            max = Vector3.Max(max, center + new Vector3(r));
            if (meshes[entry.Shape].Positions.Length != meshes[Coarse(meshes, entry.Shape)].Positions.Length)
            {
                group.RoundRadius = MathF.Max(group.RoundRadius, r);
            }
            entry.Group = group;
            group.Members.Add(entry);
        }
        group.Center = (min + max) * 0.5f;
        group.Radius = (max - min).Length() * 0.5f;
        return group;
    }

    /// <summary>Lets go of renderers not seen for a while (destroyed, hidden or far behind), so a long session does not hold them.</summary>
    private void Forget()
    {
        foreach (var (renderer, entry) in entries)
        {
            if (frame - entry.SeenFrame > ForgetAfterFrames && entry.Group == null)
            {
                gone.Add(renderer);
            }
        }
        foreach (var renderer in gone)
        {
            if (Entry(renderer) != null)
            {
                renderer.HostState = null;
            }
            entries.Remove(renderer);
        }
        gone.Clear();
    }

    private sealed class AlongTrack : IComparer<StillRenderer>
    {
        public static readonly AlongTrack Instance = new();

        public int Compare(StillRenderer? a, StillRenderer? b)
        {
            int bySide = Side(a!).CompareTo(Side(b!));
            return bySide != 0 ? bySide : a!.World.M43.CompareTo(b!.World.M43);
        }
    }
}
