using System.Numerics;
using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// The still part of the scene, posed once and kept on the GPU. A renderer whose pose, colour
/// and shape have not changed for a while joins a static mesh of its stretch of the track,
/// which is then drawn in one call each frame without posing or uploading anything, in full or,
/// when all its round shapes are far enough to cover only a few pixels, with their coarser
/// faces. A stretch is split into the track and the two sides, which a portrait view often
/// leaves out. When a
/// member changes, hides or goes, its whole mesh is dropped and its members are drawn with the
/// moving ones again until they have stood still once more.
/// </summary>
public sealed unsafe class StaticGeometry : IDisposable
{
    /// <summary>Frames a renderer stands still before it is made static.</summary>
    private const int SettleFrames = 30;

    /// <summary>A static mesh spans at most this much track, so that those behind the camera are skipped.</summary>
    private const float StretchLength = 20f;

    /// <summary>Renderers further than this to the side of the track's middle go with their side's meshes.</summary>
    private const float SideOffset = 8f;

    private const int VertexCapacity = ushort.MaxValue;
    private const int ForgetAfterFrames = 120;

    private readonly Dictionary<MeshRenderer, Entry> entries = [];
    private readonly List<Chunk> chunks = [];
    private readonly List<Entry> settled = [];
    private readonly List<MeshRenderer> gone = [];
    private Entry[] sorting = new Entry[64];
    private Chunk[] shown = new Chunk[64];
    private float[] shownDepths = new float[64];
    private int shownCount;
    private int frame;

    /// <summary>Renderers in the static meshes drawn in the last frame.</summary>
    public int DrawnRenderers { get; private set; }

    public void BeginFrame() => frame++;

    /// <summary>
    /// Takes note of an opaque renderer that may show; true when a static mesh draws it, so the
    /// caller draws it only when this says false.
    /// </summary>
    public bool Covers(MeshRenderer renderer, in Matrix4x4 world, int shape, Raylib_cs.Color color)
    {
        if (!entries.TryGetValue(renderer, out var entry))
        {
            entry = new Entry(renderer);
            entries.Add(renderer, entry);
        }
        entry.SeenFrame = frame;
        uint packed = (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
        int version = renderer.Transform.Version;
        if (version != entry.Version || packed != entry.Color || shape != entry.Shape || renderer.Unlit != entry.Unlit)
        {
            entry.Version = version;
            entry.Color = packed;
            entry.Shape = shape;
            entry.Unlit = renderer.Unlit;
            entry.World = world;
            entry.StillFrames = 0;
            if (entry.Chunk != null)
            {
                entry.Chunk.Broken = true;
            }
            return false;
        }
        if (entry.Chunk != null)
        {
            entry.Chunk.Seen++;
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
    /// Drops the static meshes that lost a member this frame and adds their unchanged members
    /// to <paramref name="draw"/>, so that nothing goes undrawn; then draws the rest that may show.
    /// </summary>
    public void Draw(in Frustum frustum, Material material, List<MeshRenderer> draw)
    {
        DrawnRenderers = 0;
        for (int i = chunks.Count - 1; i >= 0; i--)
        {
            var chunk = chunks[i];
            if (chunk.Broken || chunk.Seen < chunk.Members.Count)
            {
                Drop(chunk, draw);
                chunks.RemoveAt(i);
                continue;
            }
            chunk.Seen = 0;
            if (frustum.MayShow(chunk.Center, chunk.Radius))
            {
                Nearest(frustum.Depth(chunk.Center), chunk);
            }
        }
        // Nearest first, so that the depth test spares the pixels of what lies behind.
        for (int i = 0; i < shownCount; i++)
        {
            var chunk = shown[i];
            bool coarse = frustum.IsSmall(chunk.Center, chunk.Radius, chunk.RoundRadius);
            Raylib.DrawMesh(coarse ? chunk.Coarse : chunk.Full, material, Matrix4x4.Identity);
            DrawnRenderers += chunk.Members.Count;
            shown[i] = null!;
        }
        shownCount = 0;
    }

    /// <summary>Inserts a chunk into the frame's list of shown chunks, kept in order of depth.</summary>
    private void Nearest(float depth, Chunk chunk)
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
        shown[i] = chunk;
        shownDepths[i] = depth;
    }

    /// <summary>Builds static meshes of the renderers that have just settled; run after the frame's draws, so none is drawn twice.</summary>
    public void Settle(MeshLibrary meshes)
    {
        if (frame % ForgetAfterFrames == 0)
        {
            Forget();
        }
        int count = 0;
        foreach (var entry in settled)
        {
            // Settled this frame and still unchanged (it may have changed after settling in an earlier pass).
            if (entry.Chunk == null && entry.StillFrames >= SettleFrames && entry.SeenFrame == frame)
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
            int indices = 0;
            float from = sorting[start].World.M43;
            int side = Side(sorting[start]);
            while (end < count && Side(sorting[end]) == side && sorting[end].World.M43 - from <= StretchLength
                && vertices + meshes[sorting[end].Shape].Positions.Length <= VertexCapacity)
            {
                vertices += meshes[sorting[end].Shape].Positions.Length;
                indices += meshes[sorting[end].Shape].Indices.Length;
                end++;
            }
            chunks.Add(Build(meshes, start, end, vertices, indices));
            start = end;
        }
        Array.Clear(sorting, 0, count);
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
        {
            Unload(chunk);
        }
        chunks.Clear();
    }

    private static int Side(Entry entry) => entry.World.M41 < -SideOffset ? 0 : entry.World.M41 > SideOffset ? 2 : 1;

    private static void Unload(Chunk chunk)
    {
        Raylib.UnloadMesh(chunk.Full);
        Raylib.UnloadMesh(chunk.Coarse);
    }

    private Chunk Build(MeshLibrary meshes, int start, int end, int vertices, int indices)
    {
        var chunk = new Chunk();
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
                chunk.RoundRadius = MathF.Max(chunk.RoundRadius, r);
            }
            entry.Chunk = chunk;
            chunk.Members.Add(entry);
        }
        chunk.Full = Pose(meshes, start, end, vertices, indices, coarse: false);
        chunk.Coarse = Pose(meshes, start, end, vertices, indices, coarse: true);
        chunk.Center = (min + max) * 0.5f;
        chunk.Radius = (max - min).Length() * 0.5f;
        return chunk;
    }

    private static int Coarse(MeshLibrary meshes, int shape) => shape < meshes.ShapeCount ? shape + meshes.ShapeCount : shape;

    /// <summary>One static mesh of the members, in full or with the coarse shapes (which never have more vertices).</summary>
    private Mesh Pose(MeshLibrary meshes, int start, int end, int vertices, int indices, bool coarse)
    {
        var mesh = new Mesh
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort))),
        };
        int v = 0;
        int x = 0;
        for (int i = start; i < end; i++)
        {
            var entry = sorting[i];
            var shape = meshes[coarse ? Coarse(meshes, entry.Shape) : entry.Shape];
            var c = entry.Color;
            var color = new Raylib_cs.Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            MeshBatch.Pose(shape, Mirror.Conjugate(entry.World), color, entry.Unlit, mesh, v, x);
            v += shape.Positions.Length;
            x += shape.Indices.Length;
        }
        mesh.VertexCount = v;
        mesh.TriangleCount = x / 3;
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Drop(Chunk chunk, List<MeshRenderer> draw)
    {
        foreach (var entry in chunk.Members)
        {
            entry.Chunk = null;
            entry.StillFrames = 0;
            if (entry.CoveredFrame == frame)
            {
                draw.Add(entry.Renderer);
            }
        }
        Unload(chunk);
    }

    /// <summary>Lets go of renderers not seen for a while (destroyed, hidden or far behind), so a long session does not hold them.</summary>
    private void Forget()
    {
        foreach (var (renderer, entry) in entries)
        {
            if (frame - entry.SeenFrame > ForgetAfterFrames && entry.Chunk == null)
            {
                gone.Add(renderer);
            }
        }
        foreach (var renderer in gone)
        {
            entries.Remove(renderer);
        }
        gone.Clear();
    }

    private sealed class Entry(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;

        public int Version { get; set; } = int.MinValue;

        public uint Color { get; set; }

        public int Shape { get; set; } = -1;

        public bool Unlit { get; set; }

        public Matrix4x4 World { get; set; }

        public int StillFrames { get; set; }

        public int SeenFrame { get; set; }

        public int CoveredFrame { get; set; }

        public Chunk? Chunk { get; set; }
    }

    private sealed class Chunk
    {
        public Mesh Full { get; set; }

        public Mesh Coarse { get; set; }

        /// <summary>The largest radius of a member whose coarse shape differs from its full one.</summary>
        public float RoundRadius { get; set; }

        public List<Entry> Members { get; } = [];

        public Vector3 Center { get; set; }

        public float Radius { get; set; }

        public int Seen { get; set; }

        public bool Broken { get; set; }
    }

    private sealed class AlongTrack : IComparer<Entry>
    {
        public static readonly AlongTrack Instance = new();

        public int Compare(Entry? a, Entry? b)
        {
            int bySide = Side(a!).CompareTo(Side(b!));
            return bySide != 0 ? bySide : a!.World.M43.CompareTo(b!.World.M43);
        }
    }
}
