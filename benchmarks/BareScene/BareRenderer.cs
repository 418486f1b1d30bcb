using System.Numerics;
using Raylib_cs;

namespace Lanebreaker.BareScene;

/// <summary>
/// Draws the exported scene with nothing between it and the drawing library: every shape
/// uploaded once as a static mesh, then one draw call per exported draw with its model matrix
/// and colour, opaque ones first and transparent ones without depth writes, as the game does.
/// </summary>
public sealed unsafe class BareRenderer : IDisposable
{
    // The same light as the game's shader, per vertex and on both sides, with the model and
    // normal matrices applied on the GPU instead of the posed vertices the game's batch sends.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float unlit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 frontColor;
        out vec4 backColor;
        vec3 shade(vec3 n, float fog)
        {
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse);
            return mix(mix(lit, fogColor, fog), colDiffuse.rgb, unlit);
        }
        void main()
        {
            vec3 position = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float distance = length(position - viewPosition);
            float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            frontColor = vec4(shade(n, fog * fog), colDiffuse.a);
            backColor = vec4(shade(-n, fog * fog), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 frontColor;
        in vec4 backColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = gl_FrontFacing ? frontColor : backColor;
        }
        """;

    private readonly SceneData scene;
    private readonly Mesh[] meshes;
    private readonly Shader shader;
    private readonly int unlitLoc;
    private Material material;

    public BareRenderer(SceneData scene)
    {
        this.scene = scene;
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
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
        var used = new bool[scene.Shapes.Length];
        foreach (var d in scene.Draws)
        {
            used[d.Shape] = true;
            Triangles += scene.Shapes[d.Shape].Indices.Length / 3;
        }
        for (int i = 0; i < meshes.Length; i++)
        {
            if (used[i])
            {
                meshes[i] = Upload(scene.Shapes[i]);
            }
        }
    }

    public long Triangles { get; }

    public void Draw()
    {
        var l = scene.Light;
        Raylib.ClearBackground(new Color((byte)(l[12] * 255f), (byte)(l[13] * 255f), (byte)(l[14] * 255f), (byte)255));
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
        Raylib.UnloadShader(shader);
    }

    private void DrawPass(bool transparent)
    {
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

    private static Mesh Upload(SceneShape shape)
    {
        int n = shape.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = shape.Indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(shape.Indices.Length * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            mesh.Vertices[i * 3] = shape.Positions[i].X;
            mesh.Vertices[(i * 3) + 1] = shape.Positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = shape.Positions[i].Z;
            mesh.Normals[i * 3] = shape.Normals[i].X;
            mesh.Normals[(i * 3) + 1] = shape.Normals[i].Y;
            mesh.Normals[(i * 3) + 2] = shape.Normals[i].Z;
        }
        for (int i = 0; i < shape.Indices.Length; i++)
        {
            mesh.Indices[i] = shape.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
