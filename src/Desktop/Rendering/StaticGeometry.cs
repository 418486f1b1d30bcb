using System.Numerics;
using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// The still part of the scene, posed once and kept on the GPU: each group of
/// <see cref="StillRenderers"/> becomes a static mesh, drawn in one call each frame without
/// posing or uploading anything, nearest first, in full or, when all its round shapes are far
/// enough to cover only a few pixels, with their coarser faces. A group is posed and uploaded
/// the first time it may show and let go once it has long been out of view, as
/// <see cref="StillRenderers"/> says, so that a long level holds meshes only round the camera.
/// </summary>
public sealed unsafe class StaticGeometry : IDisposable
{
    private readonly StillRenderers still = new();
    private readonly Dictionary<StillGroup, (Mesh Full, Mesh Coarse)> uploaded = [];
    private readonly List<StillGroup> changed = [];
    private StillGroup[] shown = new StillGroup[64];
    private float[] shownDepths = new float[64];
    private int shownCount;

    /// <summary>Renderers in the static meshes drawn in the last frame.</summary>
    public int DrawnRenderers { get; private set; }

    public void BeginFrame() => still.BeginFrame();

    /// <summary>
    /// Takes note of an opaque renderer that may show; true when a static mesh draws it, so the
    /// caller draws it only when this says false.
    /// </summary>
    public bool Covers(MeshRenderer renderer, in Matrix4x4 world, int shape) => still.Covers(renderer, world, shape);

    /// <summary>True when a static mesh draws the renderer and nothing about it has changed, so the caller can skip it.</summary>
    public bool CoversUnchanged(MeshRenderer renderer) => still.CoversUnchanged(renderer);

    /// <summary>
    /// Drops the static meshes that lost a member this frame and adds their unchanged members
    /// to <paramref name="draw"/>, so that nothing goes undrawn; then draws the rest that may show.
    /// </summary>
    public void Draw(in Frustum frustum, Material material, MeshLibrary meshes, List<MeshRenderer> draw)
    {
        still.DropBroken(draw, changed);
        UnloadChanged();
        DrawnRenderers = 0;
        var groups = still.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            if (frustum.MayShow(groups[i].Center, groups[i].Radius))
            {
                Nearest(frustum.Depth(groups[i].Center), groups[i]);
            }
        }
        // Nearest first, so that the depth test spares the pixels of what lies behind.
        for (int i = 0; i < shownCount; i++)
        {
            var group = shown[i];
            if (still.Show(group))
            {
                var made = Pose(meshes, group, coarse: false);
                uploaded.Add(group, (made, HasCoarseShapes(meshes, group) ? Pose(meshes, group, coarse: true) : made));
            }
            var (full, coarse) = uploaded[group];
            Raylib.DrawMesh(frustum.IsSmall(group.Center, group.Radius, group.RoundRadius) ? coarse : full, material, Matrix4x4.Identity);
            DrawnRenderers += group.Members.Count;
            shown[i] = null!;
        }
        shownCount = 0;
        still.LetGoUnseen(changed);
        UnloadChanged();
    }

    /// <summary>Groups the renderers that have just settled; run after the frame's draws, so none is drawn twice. Their meshes are made when they first show.</summary>
    public void Settle(MeshLibrary meshes)
    {
        still.Settle(meshes, changed);
        changed.Clear();
    }

    public void Dispose()
    {
        foreach (var meshes in uploaded.Values)
        {
            Unload(meshes);
        }
        uploaded.Clear();
    }

    /// <summary>Lets go of the meshes of the groups in <see cref="changed"/> that have them.</summary>
    private void UnloadChanged()
    {
        foreach (var group in changed)
        {
            if (uploaded.Remove(group, out var meshes))
            {
                Unload(meshes);
            }
        }
        changed.Clear();
    }

    /// <summary>A group of boxes and planes looks the same from afar; it keeps one mesh, not two alike.</summary>
    private static bool HasCoarseShapes(MeshLibrary meshes, StillGroup group)
    {
        foreach (var member in group.Members)
        {
            if (!meshes.SameWhenDistant(member.Shape))
            {
                return true;
            }
        }
        return false;
    }

    private static void Unload((Mesh Full, Mesh Coarse) meshes)
    {
        Raylib.UnloadMesh(meshes.Full);
        if (meshes.Coarse.VboId != meshes.Full.VboId)
        {
            Raylib.UnloadMesh(meshes.Coarse);
        }
    }

    /// <summary>One static mesh of the group's members, in full or with the coarse shapes.</summary>
    private static Mesh Pose(MeshLibrary meshes, StillGroup group, bool coarse)
    {
        int vertices = 0;
        int indices = 0;
        foreach (var member in group.Members)
        {
            var shape = meshes[coarse ? StillRenderers.Coarse(meshes, member.Shape) : member.Shape];
            vertices += shape.Positions.Length;
            indices += shape.Indices.Length;
        }
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort))),
        };
        int v = 0;
        int x = 0;
        foreach (var member in group.Members)
        {
            var shape = meshes[coarse ? StillRenderers.Coarse(meshes, member.Shape) : member.Shape];
            uint c = member.Color;
            var color = new Raylib_cs.Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            MeshBatch.Pose(shape, Mirror.Conjugate(member.World), color, member.Unlit, mesh, v, x);
            v += shape.Positions.Length;
            x += shape.Indices.Length;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Inserts a group into the frame's list of shown groups, kept in order of depth.</summary>
    private void Nearest(float depth, StillGroup group)
    {
        if (shownCount == shown.Length)
        {
            Array.Resize(ref shown, shownCount * 2);
            Array.Resize(ref shownDepths, shownCount * 2);
        }
        int i = shownCount++;
        while (i > 0 && shownDepths[i - 1] > depth)
        {
            shown[i] = shown[i - 1];
            shownDepths[i] = shownDepths[i - 1];
            i--;
        }
        shown[i] = group;
        shownDepths[i] = depth;
    }
}
