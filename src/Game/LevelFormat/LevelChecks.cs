namespace Lanebreaker.Game;

/// <summary>
/// The checks between the pieces of a level that has read cleanly: which floor each piece stands
/// on, platforms and their ways down, pieces that share a place, pieces beyond the end.
/// </summary>
internal static class LevelChecks
{
    /// <summary>How close two pickups may come, in units, before they read as one.</summary>
    private const float PickupSize = 1f;

    /// <summary>Sets each placement's floor and returns every fault between pieces.</summary>
    public static List<LevelError> Run(LevelData level)
    {
        var errors = new List<LevelError>();
        void Error(Placement p, string field, string message) =>
            errors.Add(new LevelError(level.Source, p.Line, $"{p.Kind.Name} at z {p.Z}" + (field.Length > 0 ? ", " + field : ""), message));

        var platforms = new List<Placement>();
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Need == PieceNeed.Climb)
            {
                platforms.Add(p);
            }
        }
        platforms.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        for (int i = 1; i < platforms.Count; i++)
        {
            if (platforms[i].Z <= platforms[i - 1].EndZ)
            {
                Error(platforms[i], "", $"overlaps the platform from z {platforms[i - 1].Z} (line {platforms[i - 1].Line}); leave ground between two platforms");
            }
        }

        foreach (var p in level.Pieces)
        {
            if (errors.Count > LevelFile.MaxErrors)
            {
                return errors;
            }
            if (p.Kind.Check(p) is { } fault)
            {
                Error(p, "lane", fault);
            }
            if (p.EndZ > level.Length)
            {
                Error(p, "z", $"reaches z {p.EndZ}, beyond the level's end at {level.Length}");
            }
            if (p.Kind.Need == PieceNeed.Climb)
            {
                continue;
            }
            var under = PlatformUnder(platforms, p);
            if (p.Kind.Need == PieceNeed.Drop)
            {
                if (under == null)
                {
                    Error(p, "z", "a brick floor starts where a platform ends, and no platform ends here");
                    continue;
                }
            }
            else if (under != null)
            {
                if (p.EndZ > under.EndZ)
                {
                    Error(p, "z", $"runs past the far end of the platform from z {under.Z} (line {under.Line})");
                }
            }
            else
            {
                foreach (var platform in platforms)
                {
                    if (p.StartZ < platform.Z && p.EndZ > platform.Z)
                    {
                        Error(p, "z", $"runs into the face of the platform from z {platform.Z} (line {platform.Line})");
                    }
                }
            }
            p.FloorY = under != null ? TrackGeometry.PlatformHeight : 0f;
        }

        foreach (var platform in platforms)
        {
            bool wayDown = false;
            foreach (var p in level.Pieces)
            {
                wayDown |= p.Kind.Need == PieceNeed.Drop && p.Z == platform.EndZ;
            }
            if (!wayDown)
            {
                errors.Add(new LevelError(level.Source, platform.Line, $"platform at z {platform.Z}", $"has no way down: put a brick floor (\"bricks\") at its end, z {platform.EndZ}"));
            }
        }

        Overlaps(level, errors);
        ClosedRows(level, errors);
        return errors;
    }

    /// <summary>
    /// Pieces nothing passes that fill every lane at one place on one floor: no run gets by, which
    /// the level's author hears at once and by line, not after the pilot's search has tried every way.
    /// </summary>
    private static void ClosedRows(LevelData level, List<LevelError> errors)
    {
        var closers = new List<Placement>();
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Impassable)
            {
                closers.Add(p);
            }
        }
        closers.Sort(static (a, b) => a.StartZ.CompareTo(b.StartZ));
        float reach = 0f;
        foreach (var p in closers)
        {
            reach = MathF.Max(reach, p.EndZ - p.StartZ);
        }
        int everyLane = LaneMask(LaneSpan.All);
        // Where every lane is covered, it is so at the start of one of the pieces.
        for (int j = 0; j < closers.Count; j++)
        {
            var at = closers[j];
            int covered = 0;
            for (int i = j; i < closers.Count && closers[i].StartZ == at.StartZ; i++)
            {
                covered |= CoverAt(closers[i], at);
            }
            for (int i = j - 1; i >= 0 && closers[i].StartZ >= at.StartZ - reach; i--)
            {
                covered |= CoverAt(closers[i], at);
            }
            if (covered == everyLane)
            {
                errors.Add(new LevelError(level.Source, at.Line, $"{at.Kind.Name} at z {at.Z}", $"closes every lane at z {at.StartZ} with the pieces beside it: no run gets past; leave a lane open"));
                return;
            }
        }
    }

    /// <summary>The lanes <paramref name="other"/> fills where <paramref name="at"/> starts, on its floor.</summary>
    private static int CoverAt(Placement other, Placement at) =>
        other.FloorY == at.FloorY && other.StartZ <= at.StartZ && other.EndZ > at.StartZ ? LaneMask(other.Lanes) : 0;

    private static int LaneMask(LaneSpan lanes) => ((1 << lanes.Count) - 1) << lanes.First;

    /// <summary>The platform whose top the piece stands on; a brick floor belongs to the platform it ends.</summary>
    private static Placement? PlatformUnder(List<Placement> platforms, Placement p)
    {
        foreach (var platform in platforms)
        {
            bool on = p.Kind.Need == PieceNeed.Drop ? p.Z == platform.EndZ : p.Z >= platform.Z && p.Z < platform.EndZ;
            if (on)
            {
                return platform;
            }
        }
        return null;
    }

    private static void Overlaps(LevelData level, List<LevelError> errors)
    {
        var pieces = level.Pieces;
        for (int i = 0; i < pieces.Count && errors.Count <= LevelFile.MaxErrors; i++)
        {
            var a = pieces[i];
            for (int j = 0; j < pieces.Count; j++)
            {
                var b = pieces[j];
                if (i == j || a.FloorY != b.FloorY || !a.Lanes.Overlaps(b.Lanes))
                {
                    continue;
                }
                if (j < i && a.Kind.Pickup && b.Kind.Pickup && PickupsMeet(a, b))
                {
                    // Two pickups in one spot show as one, while the run collects both.
                    errors.Add(new LevelError(level.Source, a.Line, $"{a.Kind.Name} at z {a.Z}", $"lies on the {b.Kind.Name} at z {b.Z} (line {b.Line}) in lane {b.Lanes}; space the pickups apart"));
                    continue;
                }
                if (b.Kind.Solid is not { } solid)
                {
                    continue;
                }
                bool clash = a.Kind.Solid is { } own
                    ? j < i && a.StartZ < b.EndZ && b.StartZ < a.EndZ && own.Bottom < solid.Top && solid.Bottom < own.Top
                    : a.Kind.Pickup && PickupInside(a, b, solid);
                if (clash)
                {
                    errors.Add(new LevelError(level.Source, a.Line, $"{a.Kind.Name} at z {a.Z}", $"overlaps the {b.Kind.Name} at z {b.Z} (line {b.Line}) in lane {b.Lanes}"));
                }
            }
        }
    }

    /// <summary>Whether one of the pickups of <paramref name="a"/> sits inside the solid piece <paramref name="b"/>.</summary>
    private static bool PickupInside(Placement a, Placement b, (float Bottom, float Top) solid)
    {
        float height = PickupHeight(a);
        if (height < solid.Bottom || height > solid.Top)
        {
            return false;
        }
        for (int k = 0; k < PickupCount(a); k++)
        {
            float z = PickupZ(a, k);
            if (z >= b.StartZ && z <= b.EndZ)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a pickup of <paramref name="a"/> and one of <paramref name="b"/> are closer than a pickup is wide.</summary>
    private static bool PickupsMeet(Placement a, Placement b)
    {
        if (MathF.Abs(PickupHeight(a) - PickupHeight(b)) >= PickupSize)
        {
            return false;
        }
        for (int k = 0; k < PickupCount(a); k++)
        {
            for (int m = 0; m < PickupCount(b); m++)
            {
                if (MathF.Abs(PickupZ(a, k) - PickupZ(b, m)) < PickupSize)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static float PickupHeight(Placement p) => 1f + (p.Kind.HasField("lift") ? p.Number("lift") : 0f);

    private static int PickupCount(Placement p) => p.Kind.HasField("count") ? p.Whole("count") : 1;

    private static float PickupZ(Placement p, int k) => p.Z + k * (p.Kind.HasField("spacing") ? p.Number("spacing") : 0f);
}
