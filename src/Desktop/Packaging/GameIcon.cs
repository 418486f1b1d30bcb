using System.Numerics;

namespace Lanebreaker.Desktop;

/// <summary>
/// The game's icon, painted from shapes at any size: a rounded dusk-blue tile, a three-lane
/// track running to the horizon and the runner's gold shield on it. Edges are smoothed over a
/// pixel, so it reads at 32 pixels as at 256.
/// </summary>
public static class GameIcon
{
    private static readonly Vector4 Sky = Rgba(0x3a, 0x3f, 0x9e);
    private static readonly Vector4 Track = Rgba(0x6b, 0x4a, 0x2f);
    private static readonly Vector4 LaneLine = Rgba(0xf2, 0xe6, 0xc8);
    private static readonly Vector4 Rim = Rgba(0xf5, 0xb8, 0x2e);
    private static readonly Vector4 Face = Rgba(0x2f, 0x8f, 0xe0);
    private static readonly Vector4 Boss = Rgba(0xff, 0xe3, 0x7a);

    /// <summary>RGBA bytes, row by row from the top; corners outside the tile are transparent.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Unit coordinates with y up, the tile spanning -1..1.
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, 1f - (y + 0.5f) / size * 2f);
                float pixel = 2f / size;
                var colour = Sky;
                colour = Over(colour, Track, Coverage(TrackDistance(p), pixel));
                foreach (float lane in (ReadOnlySpan<float>)[-1f / 3f, 1f / 3f])
                {
                    colour = Over(colour, LaneLine, Coverage(LaneLineDistance(p, lane, pixel), pixel));
                }
                var shield = p - new Vector2(0f, -0.2f);
                colour = Over(colour, Rim, Coverage(shield.Length() - 0.48f, pixel));
                colour = Over(colour, Face, Coverage(shield.Length() - 0.36f, pixel));
                colour = Over(colour, Boss, Coverage(shield.Length() - 0.12f, pixel));
                float tile = Coverage(RoundedSquare(p, 0.94f, 0.24f), pixel);
                int at = (y * size + x) * 4;
                pixels[at] = Byte(colour.X);
                pixels[at + 1] = Byte(colour.Y);
                pixels[at + 2] = Byte(colour.Z);
                pixels[at + 3] = Byte(tile);
            }
        }
        return pixels;
    }

    /// <summary>The track: wide at the bottom, narrowing to the horizon at y 0.55.</summary>
    private static float TrackDistance(Vector2 p)
    {
        const float horizon = 0.55f;
        if (p.Y > horizon)
        {
            return p.Y - horizon;
        }
        return MathF.Abs(p.X) - HalfWidthAt(p.Y);
    }

    private static float HalfWidthAt(float y) => 0.12f + (0.55f - y) * 0.55f;

    /// <summary>A line between lanes, at the given fraction of the track's half width.</summary>
    private static float LaneLineDistance(Vector2 p, float lane, float pixel)
    {
        if (p.Y > 0.55f)
        {
            return 1f;
        }
        return MathF.Abs(p.X - lane * HalfWidthAt(p.Y)) - Math.Max(pixel * 0.75f, 0.02f);
    }

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance (negative inside).</summary>
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 over, float amount) => Vector4.Lerp(under, over, amount);

    private static Vector4 Rgba(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
