using System.Numerics;
using Lanebreaker.Engine;
using Raylib_cs;
using Camera = Lanebreaker.Engine.Camera;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws the scene as the main camera sees it, over the whole target: a sky gradient, every visible mesh renderer with
/// its object's world matrix through the lit shader (the still ones from static meshes, the
/// moving ones batched into a few calls), then the world canvases and the particles.
/// Figures are drawn as their bones stand; the engine's animation has already posed them.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private static readonly Vector3 SunColor = new(0.86f, 0.82f, 0.74f);
    private static readonly Vector3 SkyAmbient = new(0.40f, 0.44f, 0.52f);
    private static readonly Vector3 GroundAmbient = new(0.22f, 0.20f, 0.19f);

    private readonly LitShader shader = new();
    private readonly MeshLibrary meshes = new();
    private readonly UiRenderer ui;
    private readonly ParticleRenderer particles = new();
    private readonly MeshBatch batch = new();
    private readonly StaticGeometry still = new();
    private readonly List<MeshRenderer> moving = [];
    private MeshRenderer[] transparent = new MeshRenderer[64];
    private int transparentCount;
    private Material material;

    public WorldRenderer(UiRenderer ui)
    {
        this.ui = ui;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>When set, the next frames' views and draws are noted in it.</summary>
    public SceneExport? Export { get; set; }

    /// <summary>The shapes the draws refer to.</summary>
    public MeshLibrary Meshes => meshes;

    /// <summary>Renderers drawn in the last frame, after culling.</summary>
    public int DrawnCount { get; private set; }

    public void Draw(World world, int width, int height)
    {
        var camera = world.MainCamera;
        var horizon = Horizon(camera);
        var zenith = Zenith(camera);
        float horizonY = camera == null ? height : HorizonRow(camera, height);
        // Clearing to the horizon colour is far cheaper in software GL than filling the rect below the horizon.
        Raylib.ClearBackground(UiRenderer.ToRaylib(horizon));
        if (horizonY > 0f)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(MathF.Min(horizonY, height)), UiRenderer.ToRaylib(zenith), UiRenderer.ToRaylib(horizon));
        }
        DrawnCount = 0;
        if (camera == null)
        {
            return;
        }

        var t = camera.Transform;
        var eye = Mirror.Point(t.Position);
        var view = new Camera3D(eye, eye + Mirror.Point(t.Forward), Mirror.Point(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        var fog = new Vector3(horizon.R, horizon.G, horizon.B);
        var fogRange = new Vector2(camera.Far * 0.25f, camera.Far * 0.95f);
        shader.SetFrame(Mirror.Point(Lighting.SunDirection), SunColor, SkyAmbient, GroundAmbient, fog, fogRange, eye);
        Export?.SetFrame(view, camera.Near, camera.Far, Mirror.Point(Lighting.SunDirection), SunColor, SkyAmbient, GroundAmbient, fog, fogRange);
        var frustum = new Frustum(t, camera, width, height);
        DrawMeshes(world, frustum);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawWorldCanvases(world);
        particles.Draw(world, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        particles.Dispose();
        batch.Dispose();
        still.Dispose();
        shader.Dispose();
    }

    /// <summary>
    /// Opaque renderers that stand still come from the static meshes; the moving ones are
    /// batched; transparent ones follow without writing depth, so that what lies behind them
    /// still shows.
    /// </summary>
    private void DrawMeshes(World world, in Frustum frustum)
    {
        transparentCount = 0;
        moving.Clear();
        still.BeginFrame();
        var renderers = world.Rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // An exported frame lists every renderer as its own draw.
            if (Export == null && still.CoversUnchanged(r))
            {
                continue;
            }
            if (!r.Visible || r.Color.A <= 0f || !r.IsActiveAndEnabled)
            {
                continue;
            }
            var w = r.Transform.WorldMatrix;
            if (r.Color.A < 0.999f)
            {
                if (!frustum.MayShow(w))
                {
                    continue;
                }
                if (transparentCount == transparent.Length)
                {
                    Array.Resize(ref transparent, transparent.Length * 2);
                }
                transparent[transparentCount++] = r;
                continue;
            }
            if (Export != null || !still.Covers(r, w, MeshLibrary.IdFor(r)))
            {
                moving.Add(r);
            }
        }
        still.Draw(frustum, material, meshes, moving);
        DrawnCount = still.DrawnRenderers + transparentCount;
        for (int i = 0; i < moving.Count; i++)
        {
            var w = moving[i].Transform.WorldMatrix;
            if (frustum.MayShow(w))
            {
                DrawnCount++;
                Add(moving[i], w, frustum);
            }
        }
        moving.Clear();
        batch.Flush(material);
        if (transparentCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++)
            {
                Add(transparent[i], transparent[i].Transform.WorldMatrix, frustum);
                transparent[i] = null!;
            }
            batch.Flush(material);
            Rlgl.EnableDepthMask();
        }
        still.Settle(meshes);
    }

    private void Add(MeshRenderer r, in Matrix4x4 world, in Frustum frustum)
    {
        int id = MeshLibrary.IdFor(r) + (frustum.IsSmall(world) ? meshes.ShapeCount : 0);
        var model = Mirror.Conjugate(world);
        var color = UiRenderer.ToRaylib(r.Color);
        batch.Add(meshes[id], model, color, r.Unlit, material);
        Export?.Add(id, model, color, r.Unlit);
    }

    private void DrawWorldCanvases(World world)
    {
        var canvases = world.Ui.WorldLayouts;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i].Canvas;
            // Canvas pixels y down, as the 2D drawing works, then the canvas's place in the world.
            var flip = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, canvas.ReferenceHeight, 0f);
            var toWorld = flip * UiLayout.WorldCanvasMatrix(canvas);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Mirror.Model(toWorld));
            ui.DrawCanvas(world.Ui.Nodes(canvases[i]), 1f, canvas.ReferenceHeight);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    /// <summary>The sky at the horizon, which is also the fog's colour: the camera's clear colour, lightened.</summary>
    private static Engine.Color Horizon(Camera? camera)
    {
        var c = camera?.ClearColor ?? Engine.Color.FromBytes(120, 170, 230);
        return Engine.Color.Lerp(c, Engine.Color.White, 0.35f).WithAlpha(1f);
    }

    private static Engine.Color Zenith(Camera? camera)
    {
        var c = camera?.ClearColor ?? Engine.Color.FromBytes(120, 170, 230);
        return new Engine.Color(c.R * 0.62f, c.G * 0.72f, MathF.Min(1f, c.B * 0.95f + 0.05f), 1f);
    }

    /// <summary>The window row (y down) where the horizon crosses the middle of the view.</summary>
    private static float HorizonRow(Camera camera, int height)
    {
        var forward = camera.Transform.Forward;
        float pitchDown = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float halfFov = camera.FieldOfView * 0.5f * Engine.Rotation.DegToRad;
        if (pitchDown >= MathF.PI * 0.5f - halfFov + 0.01f)
        {
            return 0f;
        }
        float ndc = MathF.Tan(pitchDown) / MathF.Tan(halfFov);
        return height * 0.5f * (1f - ndc);
    }
}
