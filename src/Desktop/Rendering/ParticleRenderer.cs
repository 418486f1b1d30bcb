using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws the world's live particles as soft round sprites facing the camera, after the meshes,
/// tested against depth but not writing it, so overlapping particles blend.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D sprite;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Call inside the 3D pass with depth writes off.</summary>
    public void Draw(World world, Camera3D view)
    {
        DrawnCount = 0;
        var effects = world.Particles.Effects;
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.IsActiveAndEnabled)
            {
                continue;
            }
            for (int i = 0; i < effect.ParticleCount; i++)
            {
                var p = effect.GetParticle(i);
                var color = UiRenderer.ToRaylib(p.Color);
                if (color.A == 0 || p.Size <= 0f)
                {
                    continue;
                }
                Raylib.DrawBillboard(view, sprite, Mirror.Point(p.Position), p.Size, color);
                DrawnCount++;
            }
        }
    }

    public void Dispose() => Raylib.UnloadTexture(sprite);
}
