using System.Numerics;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// The one shader every mesh is drawn with: a directional light, a sky-to-ground ambient, and
/// distance fog towards the horizon colour. Unlit renderers keep their flat colour and no fog.
/// Renderers of one mesh are drawn as instances in one call; each carries its colour and unlit
/// flag in its matrix, so uniforms are set once per frame.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 fragColor;
        out float fragUnlit;
        void main()
        {
            // The colour rides in the bottom row of the instance's matrix, 2 added to red when unlit.
            mat4 model = instanceTransform;
            vec3 carried = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            fragUnlit = step(1.5, carried.r);
            fragColor = vec3(carried.r - 2.0 * fragUnlit, carried.g, carried.b);
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = transpose(inverse(mat3(model))) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 fragColor;
        in float fragUnlit;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = fragColor * (ambient + lightColor * diffuse);
            float distance = length(fragPosition - viewPosition);
            float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            vec3 color = mix(mix(lit, fogColor, fog * fog), fragColor, fragUnlit);
            finalColor = vec4(color, colDiffuse.a);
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
            // Instanced drawing feeds the per-instance matrices to the model matrix's location as an attribute.
            Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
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

    /// <summary>
    /// The matrix an instance is drawn with: the drawing model matrix with the renderer's colour in
    /// its bottom row (always 0, 0, 0 for a pose), which the vertex shader reads back and clears.
    /// </summary>
    public static Matrix4x4 Pack(Matrix4x4 model, Engine.Color color, bool unlit)
    {
        model.M41 = Math.Clamp(color.R, 0f, 1f) + (unlit ? 2f : 0f);
        model.M42 = Math.Clamp(color.G, 0f, 1f);
        model.M43 = Math.Clamp(color.B, 0f, 1f);
        return model;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
