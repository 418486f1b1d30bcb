/*
 * Works through a parsed level in passes that build on one another. Run first collects the
 * platforms and sorts them by z, then visits the pieces in file order, using PlatformUnder to find
 * what each stands on and writing its FloorY. Overlaps comes last because it reads FloorY to tell
 * a piece on top of a platform from one on the ground. The passes share one error list, and
 * LevelFile.Parse hands out the level only when that list comes back empty.
 */
namespace Lanebreaker.Game;

/// <summary>
/// The checks between the pieces of a level that has read cleanly: which floor each piece stands
/// on, platforms and their ways down, pieces that share a place, pieces beyond the end.
/// </summary>
internal static class LevelChecks
{
    /// <summary>Sets each placement's floor and returns every fault between pieces.</summary>
    public static List<LevelError> Run(LevelData level)
    {
        var errors = new List<LevelError>();
        void Error(Placement p, string field, string message) =>
            errors.Add(new LevelError(level.Source, p.Line, $"{p.Kind.Name} at z {p.Z}" + (field.Length > 0 ? ", " + field : ""), message));

        // A platform is a piece whose kind needs a climb. They get a list of their own, so sorting
        // it leaves the file order of level.Pieces alone.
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
            // Touching counts as overlapping: after a platform ending at z 40, one starting at 40
            // is a fault and one at 41 passes. The sort by z is what lets each platform be
            // compared with just the one before it.
            if (platforms[i].Z <= platforms[i - 1].EndZ)
            {
                Error(platforms[i], "", $"overlaps the platform from z {platforms[i - 1].Z} (line {platforms[i - 1].Line}); leave ground between two platforms");
            }
        }

        foreach (var p in level.Pieces)
        {
            // Leaving here skips the floors of the remaining pieces and the later passes, which
            // does no harm because a level with errors is not handed out.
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
            // A platform is not looked up against the platforms, since it would find itself; its
            // FloorY is left as it was.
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
                // The piece's own z is on the ground here, but its extent may still reach a
                // platform. With a platform from z 20, a piece spanning 18 to 22 is a fault, while
                // one spanning 18 to 20 just touches the face and passes.
                foreach (var platform in platforms)
                {
                    if (p.StartZ < platform.Z && p.EndZ > platform.Z)
                    {
                        Error(p, "z", $"runs into the face of the platform from z {platform.Z} (line {platform.Line})");
                    }
                }
            }
            // A brick floor that got this far also takes the platform's height, so it is later
            // compared with the pieces on top and not with those on the ground.
            p.FloorY = under != null ? TrackGeometry.PlatformHeight : 0f;
        }

        foreach (var platform in platforms)
        {
            bool wayDown = false;
            foreach (var p in level.Pieces)
            {
                // The match is exact: a platform ending at z 40 needs a brick floor whose z is 40,
                // and one at 40.5 does not count.
                wayDown |= p.Kind.Need == PieceNeed.Drop && p.Z == platform.EndZ;
            }
            if (!wayDown)
            {
                errors.Add(new LevelError(level.Source, platform.Line, $"platform at z {platform.Z}", $"has no way down: put a brick floor (\"bricks\") at its end, z {platform.EndZ}"));
            }
        }

        Overlaps(level, errors);
        return errors;
    }

    /// <summary>The platform whose top the piece stands on; a brick floor belongs to the platform it ends.</summary>
    private static Placement? PlatformUnder(List<Placement> platforms, Placement p)
    {
        foreach (var platform in platforms)
        {
            // The far end is exclusive for ordinary pieces. On a platform from z 20 to 40, a piece
            // at 20 or 39 is on top and one at 40 is on the ground, whereas a brick floor belongs
            // to it at exactly 40.
            bool on = p.Kind.Need == PieceNeed.Drop ? p.Z == platform.EndZ : p.Z >= platform.Z && p.Z < platform.EndZ;
            if (on)
            {
                return platform;
            }
        }
        return null;
    }

    /// <summary>
    /// Compares each piece with the solid ones that share its floor and a lane. The limit is tested
    /// between outer pieces, so one piece can still add several errors past it.
    /// </summary>
    private static void Overlaps(LevelData level, List<LevelError> errors)
    {
        var pieces = level.Pieces;
        for (int i = 0; i < pieces.Count && errors.Count <= LevelFile.MaxErrors; i++)
        {
            var a = pieces[i];
            for (int j = 0; j < pieces.Count; j++)
            {
                var b = pieces[j];
                if (i == j || b.Kind.Solid is not { } solid || a.FloorY != b.FloorY || !a.Lanes.Overlaps(b.Lanes))
                {
                    continue;
                }
                // Two solids are reported once, on the one later in the file, through j < i;
                // strict comparisons let them touch end to end or stack. A pickup is tested
                // against solids before and after it in the file, as the reverse pairing is
                // dropped when b is not solid.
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
        // Pickups sit 1 above their floor plus any lift: a lift of 0.5 gives 1.5, which clears a
        // solid whose top is 1.2. The edges count as inside.
        float height = 1f + (a.Kind.HasField("lift") ? a.Number("lift") : 0f);
        if (height < solid.Bottom || height > solid.Top)
        {
            return false;
        }
        int count = a.Kind.HasField("count") ? a.Whole("count") : 1;
        float spacing = a.Kind.HasField("spacing") ? a.Number("spacing") : 0f;
        // Tests single points, not the whole row: 3 pickups from z 10 with spacing 2 stand at 10,
        // 12 and 14, so a solid from 12.5 to 13.5 fits between them.
        for (int k = 0; k < count; k++)
        {
            float z = a.Z + k * spacing;
            if (z >= b.StartZ && z <= b.EndZ)
            {
                return true;
            }
        }
        return false;
    }
}
