using System.Numerics;
using Raylib_cs;

namespace Lanebreaker.BareScene;

/// <summary>
/// Draws the exported scene with nothing between it and the drawing library, in one of the
/// <see cref="BareMode"/>s: each shape uploaded once and one draw call per exported draw with
/// its model matrix and colour, or every triangle posed once into a few static meshes, or
/// nothing but the clear. Opaque draws go first and transparent ones without depth writes, as
/// the game does.
/// </summary>
public sealed unsafe class BareRenderer : IDisposable
{
    // The game's light and fog: sun and sky-to-ground ambient per vertex on both sides, fog per
    // pixel. The model and normal matrices are applied on the GPU (identity for merged meshes,
    // whose vertices are posed and coloured already); zero normals or the unlit flag mean no
    // light and no fog, as in the game.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float unlitDraw;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        out vec4 frontColor;
        out vec4 backColor;
        out vec3 fromEye;
        out float fogged;
        vec3 shade(vec3 n, vec3 color, float unlit)
        {
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            return mix(color * (ambient + lightColor * diffuse), color, unlit);
        }
        void main()
        {
            vec4 color = vertexColor * colDiffuse;
            float unlit = max(unlitDraw, step(length(vertexNormal), 0.25));
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz + vec3(0.0, unlit, 0.0));
            frontColor = vec4(shade(n, color.rgb, unlit), color.a);
            backColor = vec4(shade(-n, color.rgb, unlit), color.a);
            fromEye = (matModel * vec4(vertexPosition, 1.0)).xyz - viewPosition;
            fogged = 1.0 - unlit;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 frontColor;
        in vec4 backColor;
        in vec3 fromEye;
        in float fogged;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 color = gl_FrontFacing ? frontColor : backColor;
            float fog = clamp((length(fromEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, fogColor, fog * fog * fogged), color.a);
        }
        """;

    /// <summary>A merged mesh holds at most this many vertices, as its indices are 16-bit.</summary>
    private const int MergedVertexCapacity = ushort.MaxValue;

    private readonly SceneData scene;
    private readonly BareMode mode;
    private readonly Mesh[] meshes;
    private readonly List<Mesh> mergedOpaque = [];
    private readonly List<Mesh> mergedTransparent = [];
    private readonly Shader shader;
    private readonly int unlitLoc;
    private Material material;

    public BareRenderer(SceneData scene, BareMode mode)
    {
        this.scene = scene;
        this.mode = mode;
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        unlitLoc = Raylib.GetShaderLocation(shader, "unlitDraw");
        var l = scene.Light;
        Set("lightDirection", Vector3.Normalize(new Vector3(l[0], l[1], l[2])));
        Set("lightColor", new Vector3(l[3], l[4], l[5]));
        Set("skyAmbient", new Vector3(l[6], l[7], l[8]));
        Set("groundAmbient", new Vector3(l[9], l[10], l[11]));
        Set("fogColor", new Vector3(l[12], l[13], l[14]));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(l[15], l[16]), ShaderUniformDataType.Vec2);
        Set("viewPosition", scene.Eye);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        meshes = new Mesh[scene.Shapes.Length];
        if (mode == BareMode.Clear)
        {
            return;
        }
        foreach (var d in scene.Draws)
        {
            Triangles += scene.Shapes[d.Shape].Indices.Length / 3;
        }
        if (mode == BareMode.Merged)
        {
            Merge(transparent: false, mergedOpaque);
            Merge(transparent: true, mergedTransparent);
            return;
        }
        foreach (var d in scene.Draws)
        {
            if (meshes[d.Shape].VaoId == 0)
            {
                meshes[d.Shape] = Upload(scene.Shapes[d.Shape]);
            }
        }
    }

    public long Triangles { get; }

    /// <summary>Draw calls in a frame.</summary>
    public int DrawCalls => mode switch
    {
        BareMode.Direct => scene.Draws.Length,
        BareMode.Merged => mergedOpaque.Count + mergedTransparent.Count,
        _ => 0,
    };

    public void Draw()
    {
        var l = scene.Light;
        Raylib.ClearBackground(new Color((byte)(l[12] * 255f), (byte)(l[13] * 255f), (byte)(l[14] * 255f), (byte)255));
        if (mode == BareMode.Clear)
        {
            return;
        }
        Rlgl.SetClipPlanes(scene.Near, scene.Far);
        Raylib.BeginMode3D(new Camera3D(scene.Eye, scene.Target, scene.Up, scene.FieldOfView, CameraProjection.Perspective));
        DrawPass(transparent: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawPass(transparent: true);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            if (mesh.VaoId != 0)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
        foreach (var mesh in mergedOpaque)
        {
            Raylib.UnloadMesh(mesh);
        }
        foreach (var mesh in mergedTransparent)
        {
            Raylib.UnloadMesh(mesh);
        }
        Raylib.UnloadShader(shader);
    }

    private void DrawPass(bool transparent)
    {
        if (mode == BareMode.Merged)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            Raylib.SetShaderValue(shader, unlitLoc, 0f, ShaderUniformDataType.Float);
            foreach (var mesh in transparent ? mergedTransparent : mergedOpaque)
            {
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            }
            return;
        }
        foreach (var d in scene.Draws)
        {
            if (d.Transparent != transparent)
            {
                continue;
            }
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(d.R, d.G, d.B, d.A);
            Raylib.SetShaderValue(shader, unlitLoc, d.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.DrawMesh(meshes[d.Shape], material, d.Model);
        }
    }

    private void Set(string name, Vector3 value) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Poses the opaque or the transparent draws into as few static meshes as their 16-bit
    /// indices allow; opaque ones nearest first, so that the depth test spares what lies behind,
    /// transparent ones in the game's order.
    /// </summary>
    private void Merge(bool transparent, List<Mesh> into)
    {
        var draws = new List<SceneDraw>();
        foreach (var d in scene.Draws)
        {
            if (d.Transparent == transparent)
            {
                draws.Add(d);
            }
        }
        if (!transparent)
        {
            draws.Sort((a, b) => Distance(a).CompareTo(Distance(b)));
        }
        int start = 0;
        while (start < draws.Count)
        {
            int end = start;
            int vertices = 0;
            while (end < draws.Count && vertices + scene.Shapes[draws[end].Shape].Positions.Length <= MergedVertexCapacity)
            {
                vertices += scene.Shapes[draws[end].Shape].Positions.Length;
                end++;
            }
            into.Add(Pose(draws, start, end, vertices));
            start = end;
        }
    }

    private float Distance(SceneDraw d) => Vector3.Distance(new Vector3(d.Model.M14, d.Model.M24, d.Model.M34), scene.Eye);

    /// <summary>One static mesh of the draws from <paramref name="start"/> to before <paramref name="end"/>, posed in the world with their colours.</summary>
    private Mesh Pose(List<SceneDraw> draws, int start, int end, int vertices)
    {
        int indices = 0;
        for (int i = start; i < end; i++)
        {
            indices += scene.Shapes[draws[i].Shape].Indices.Length;
        }
        var mesh = Allocate(vertices, indices, colors: true);
        int v = 0;
        int x = 0;
        for (int i = start; i < end; i++)
        {
            var d = draws[i];
            var shape = scene.Shapes[d.Shape];
            // The exported matrices are in the drawing library's layout; the numerics library's is their transpose.
            var model = Matrix4x4.Transpose(d.Model);
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int k = 0; k < shape.Positions.Length; k++)
            {
                var p = Vector3.Transform(shape.Positions[k], model);
                var n = d.Unlit ? Vector3.Zero : Vector3.Normalize(Vector3.TransformNormal(shape.Normals[k], normalMatrix));
                Write(mesh.Vertices, v + k, p);
                Write(mesh.Normals, v + k, n);
                byte* c = mesh.Colors + ((v + k) * 4);
                c[0] = d.R;
                c[1] = d.G;
                c[2] = d.B;
                c[3] = d.A;
            }
            for (int k = 0; k < shape.Indices.Length; k++)
            {
                mesh.Indices[x + k] = (ushort)(shape.Indices[k] + v);
            }
            v += shape.Positions.Length;
            x += shape.Indices.Length;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Mesh Upload(SceneShape shape)
    {
        var mesh = Allocate(shape.Positions.Length, shape.Indices.Length, colors: false);
        for (int i = 0; i < shape.Positions.Length; i++)
        {
            Write(mesh.Vertices, i, shape.Positions[i]);
            Write(mesh.Normals, i, shape.Normals[i]);
        }
        for (int i = 0; i < shape.Indices.Length; i++)
        {
            mesh.Indices[i] = shape.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Mesh Allocate(int vertices, int indices, bool colors) => new()
    {
        VertexCount = vertices,
        TriangleCount = indices / 3,
        Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
        Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
        Colors = colors ? (byte*)Raylib.MemAlloc((uint)(vertices * 4)) : null,
        Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort))),
    };

    private static void Write(float* array, int index, Vector3 value)
    {
        array[index * 3] = value.X;
        array[(index * 3) + 1] = value.Y;
        array[(index * 3) + 2] = value.Z;
    }
}
