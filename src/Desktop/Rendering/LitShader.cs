using System.Numerics;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// The one shader every mesh is drawn with: a directional light and a sky-to-ground ambient per vertex, and
/// distance fog towards the horizon colour per pixel. Unlit renderers keep their flat colour and no fog.
/// Vertices come posed in drawing space with their renderer's colour (see <see cref="MeshBatch"/>),
/// so the uniforms are set once per frame.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Light is worked out per vertex: the shapes are low-poly and flat-shaded, so a vertex's
    // colour is its face's, and software GL pays for every pixel the fragment shader runs. Fog
    // is not: the ground and the lane stripes are long quads whose corners lie far ahead and far
    // behind, so fog taken at the corners would wash the whole track out to the horizon colour.
    // Both sides are lit, and the fragment picks the one it shows.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        out vec4 frontColor;
        out vec4 backColor;
        out vec3 fromEye;
        out float fogged;
        vec3 shade(vec3 n, float unlit)
        {
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = vertexColor.rgb * (ambient + lightColor * diffuse);
            return mix(lit, vertexColor.rgb, unlit);
        }
        void main()
        {
            // The batch has already posed the vertices in drawing space; unlit ones come with zero normals.
            float unlit = step(length(vertexNormal), 0.25);
            vec3 n = normalize(vertexNormal + vec3(0.0, unlit, 0.0));
            frontColor = vec4(shade(n, unlit), vertexColor.a);
            backColor = vec4(shade(-n, unlit), vertexColor.a);
            fromEye = vertexPosition - viewPosition;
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

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int skyAmbientLoc;
    private readonly int groundAmbientLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    private readonly int viewPositionLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; the GL driver needs OpenGL 3.3 (GLSL 330).");
        }
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        skyAmbientLoc = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbientLoc = Raylib.GetShaderLocation(Shader, "groundAmbient");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        viewPositionLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        }
    }

    public Shader Shader { get; }

    /// <summary>Sets the frame's light, ambient, fog and eye; directions and points in drawing space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 fogColor, Vector2 fogRange, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, lightDirectionLoc, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyAmbientLoc, skyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundAmbientLoc, groundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
