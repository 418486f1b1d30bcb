/*
 * Paints a level and a pilot's run into an image in memory and saves it as a PNG. Write sizes the
 * image from the level's length, has Draw fill it, then hands it to PngFile and frees it. Draw
 * works back to front, so its order decides what stays visible: track, climbable pieces, other
 * pieces, end, path, swipes. At is the one mapping from track units to pixels that the drawing
 * goes through, and Span builds on it to split long stretches at row ends.
 */
using System.Numerics;
using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;
using Color = Lanebreaker.Engine.Color;
using Image = Raylib_cs.Image;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws a level from above as a PNG, on the CPU (no window needed): the track in rows running
/// left to right with the left lane on top, platforms shaded, every piece in its own colour, the
/// end, and the pilot's path with each swipe marked.
/// </summary>
public static class MapPainter
{
    public const float RowLength = 300f;
    public const int PixelsPerUnit = 3;
    public const int LaneHeight = 26;
    public const int Margin = 20;
    public const int RowHeight = LaneHeight * 3 + 2 * Margin;
    /// <summary>
    /// 300 units at 3 pixels each plus two margins of 20 make 940 pixels; RowHeight likewise comes
    /// to 3 * 26 + 40 = 118.
    /// </summary>
    public const int Width = (int)RowLength * PixelsPerUnit + 2 * Margin;

    /// <summary>
    /// Piece and end colours are read from the registries on each call, but the swipe colours are
    /// written out by hand and must be kept in step with SwipeColor.
    /// </summary>
    public static string Legend =>
        "Map: the run goes left to right, row after row, lane L on top; ticks every 50 units. " +
        "Swipes: up white, down black, left magenta, right cyan. Pieces: " +
        string.Join(", ", PieceRegistry.All.Select(static k => $"{k.Name} {Hex(k.MapColor)}")) +
        ". The end, across the lanes: " + string.Join(", ", EndRegistry.All.Select(static k => $"{k.Name} {Hex(k.MapColor)}")) + ".";

    /// <summary>Draws and writes the map; throws <see cref="IOException"/> when the picture is not written whole.</summary>
    public static void Write(LevelData level, PilotResult run, string png)
    {
        // A part-filled last row still needs its full height: a length of 650 gives 3 rows.
        int rows = (int)MathF.Ceiling(level.Length / RowLength);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.GenImageColor(Width, rows * RowHeight, ToRay(Color.FromHex("#6FAE4F")));
        try
        {
            Draw(ref image, level, run, rows);
            var folder = Path.GetDirectoryName(Path.GetFullPath(png));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
            PngFile.Write(image, png);
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free, so they are
            // released even when drawing or writing throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Where on the map a point of the track lies: <paramref name="x"/> across the lanes, <paramref name="z"/> along them.</summary>
    public static Vector2 At(float x, float z)
    {
        // For z = 650 the row is 2 and 50 units remain, so the pixel column is 20 + 50 * 3 = 170.
        // A z exactly on a row's end belongs to the start of the next row.
        int row = (int)(z / RowLength);
        float along = z - row * RowLength;
        // Runs from 0 at the track's left edge to 1 at its right edge, which puts the left lane on
        // top.
        float across = (x + TrackPieces.TrackHalfWidth) / (2f * TrackPieces.TrackHalfWidth);
        return new Vector2(Margin + along * PixelsPerUnit, row * RowHeight + Margin + across * LaneHeight * 3);
    }

    private static void Draw(ref Image image, LevelData level, PilotResult run, int rows)
    {
        var sand = ToRay(Color.FromHex("#C9B48A"));
        var stripe = ToRay(Color.FromHex("#DDCBA2"));
        for (int row = 0; row < rows; row++)
        {
            float z0 = row * RowLength;
            float z1 = MathF.Min(level.Length, z0 + RowLength);
            Span(ref image, 0, 2, z0, z1, sand, 0);
            for (int side = -1; side <= 1; side += 2)
            {
                var a = At(side * TrackGeometry.LaneSpacing * 0.5f, z0);
                // Just short of the row's end, which would be the start of the next row.
                var b = At(side * TrackGeometry.LaneSpacing * 0.5f, z1 - 0.01f);
                Raylib.ImageDrawLine(ref image, (int)a.X, (int)a.Y, (int)b.X, (int)b.Y, stripe);
            }
            for (float tick = z0; tick <= z1; tick += 50f)
            {
                var p = At(TrackPieces.TrackHalfWidth, tick);
                Raylib.ImageDrawRectangle(ref image, (int)p.X, (int)p.Y + 2, 2, 6, stripe);
            }
        }
        // Climbable pieces go down in a pass of their own, whatever their order in the level, so
        // that they cannot cover pieces that share their stretch of track.
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Need == PieceNeed.Climb)
            {
                Span(ref image, 0, 2, p.Z, p.EndZ, ToRay(p.Kind.MapColor), 0);
            }
        }
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Need == PieceNeed.Climb)
            {
                continue;
            }
            var color = ToRay(p.Kind.MapColor);
            if (p.Kind.Pickup)
            {
                Pickups(ref image, p, color);
            }
            else
            {
                // A piece shorter than one unit is stretched to one, 3 pixels, so that it can
                // still be seen.
                Span(ref image, p.Lanes.First, p.Lanes.Last, p.StartZ, MathF.Max(p.EndZ, p.StartZ + 1f), color, 4);
            }
        }
        Span(ref image, 0, 2, level.Length - 2f, level.Length, ToRay(level.End.Kind.MapColor), 0);

        var line = ToRay(Color.FromHex("#FFFFFF"));
        for (int i = 1; i < run.Path.Count; i++)
        {
            var a = At(run.Path[i - 1].X, run.Path[i - 1].Y);
            var b = At(run.Path[i].X, run.Path[i].Y);
            // A step that crosses into the next row is left out. From z = 299 to 301 it would run
            // from column 917 back to column 23, a slash across the whole picture.
            if ((int)(run.Path[i - 1].Y / RowLength) == (int)(run.Path[i].Y / RowLength))
            {
                Raylib.ImageDrawLine(ref image, (int)a.X, (int)a.Y, (int)b.X, (int)b.Y, line);
            }
        }
        foreach (var swipe in run.Swipes)
        {
            var at = At(swipe.X, swipe.Z);
            // The larger black square leaves a one-pixel rim, without which the white mark of an
            // upward swipe would vanish into the white path.
            Raylib.ImageDrawRectangle(ref image, (int)at.X - 3, (int)at.Y - 3, 7, 7, ToRay(Color.FromHex("#000000")));
            Raylib.ImageDrawRectangle(ref image, (int)at.X - 2, (int)at.Y - 2, 5, 5, ToRay(SwipeColor(swipe.Direction)));
        }
    }

    public static Color SwipeColor(SwipeDirection swipe) => swipe switch
    {
        SwipeDirection.Up => Color.FromHex("#FFFFFF"),
        SwipeDirection.Down => Color.FromHex("#202020"),
        SwipeDirection.Left => Color.FromHex("#E040E0"),
        _ => Color.FromHex("#30E0E0"),
    };

    private static void Pickups(ref Image image, Placement p, Raylib_cs.Color color)
    {
        // A kind without a count field gets one larger dot per lane; otherwise count dots follow
        // each other from Z, so 3 with spacing 2 at Z 10 lie at 10, 12 and 14.
        int count = p.Kind.HasField("count") ? p.Whole("count") : 1;
        float spacing = p.Kind.HasField("spacing") ? p.Number("spacing") : 0f;
        int radius = p.Kind.HasField("count") ? 2 : 4;
        for (int lane = p.Lanes.First; lane <= p.Lanes.Last; lane++)
        {
            for (int k = 0; k < count; k++)
            {
                var at = At(TrackPieces.Lanes[lane], p.Z + k * spacing);
                Raylib.ImageDrawCircle(ref image, (int)at.X, (int)at.Y, radius, color);
            }
        }
    }

    /// <summary>Fills lanes <paramref name="first"/> to <paramref name="last"/> from z0 to z1, over as many rows as it takes, inset by <paramref name="inset"/> pixels.</summary>
    private static void Span(ref Image image, int first, int last, float z0, float z1, Raylib_cs.Color color, int inset)
    {
        float top = TrackPieces.Lanes[first] - TrackGeometry.LaneSpacing * 0.5f;
        float bottom = TrackPieces.Lanes[last] + TrackGeometry.LaneSpacing * 0.5f;
        for (float z = z0; z < z1;)
        {
            // Cuts the stretch at the next row end: 290 to 310 becomes 290 to 300 and 300 to 310,
            // each 30 pixels wide. At a row end the floor already counts the new row, so z moves
            // on and the loop ends.
            float rowEnd = MathF.Min(z1, (MathF.Floor(z / RowLength) + 1f) * RowLength);
            var a = At(top, z);
            var b = At(bottom, z);
            int width = Math.Max(2, (int)((rowEnd - z) * PixelsPerUnit));
            Raylib.ImageDrawRectangle(ref image, (int)a.X, (int)a.Y + inset, width, (int)(b.Y - a.Y) - 2 * inset, color);
            z = rowEnd;
        }
    }

    private static Raylib_cs.Color ToRay(Color c) => UiRenderer.ToRaylib(c);

    private static string Hex(Color c)
    {
        var r = ToRay(c);
        return $"#{r.R:X2}{r.G:X2}{r.B:X2}";
    }
}
