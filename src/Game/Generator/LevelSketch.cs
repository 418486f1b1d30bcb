using System.Globalization;
using System.Text;

namespace Lanebreaker.Game;

/// <summary>
/// A level being laid out: the placements written so far, as lines of the level file, and the
/// patterns that lay out one stretch each. Every pattern keeps to the stretch it is given, so
/// the pickups of one never meet the pieces of the next.
/// </summary>
internal sealed class LevelSketch(SeededRandom random, int difficulty)
{
    private static readonly string[] lanes = ["L", "M", "R"];

    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public int Throws { get; private set; }

    /// <summary>Coins to pick up at the start, before the first hazard comes into view.</summary>
    public void Opening() => Coins(1, 12f, 6);

    /// <summary>Walls in one or two lanes, coins in a lane left open. Returns the stretch's far end.</summary>
    public float Walls(float z)
    {
        int open = random.Below(3);
        bool two = random.Chance(0.35 + 0.04 * difficulty);
        int single = (open + 1 + random.Below(2)) % 3;
        for (int lane = 0; lane < 3; lane++)
        {
            if (lane != open && (two || lane == single))
            {
                Piece("wall", lanes[lane], z);
            }
        }
        Coins(open, z - 10f, two ? 6 : 5);
        return z + 1f;
    }

    /// <summary>A low barrier across the track with coins over it, for a jump.</summary>
    public float Barrier(float z)
    {
        Piece("barrier", "L-R", z);
        Piece("coins", "L-R", z - 2f, ("count", "1"), ("lift", "0.6"));
        Piece("coins", "L-R", z + 1f, ("count", "1"), ("lift", "0.9"));
        return z + 1f;
    }

    /// <summary>A bar overhead across the track, coins beyond it, for a roll.</summary>
    public float Bar(float z)
    {
        Piece("bar", "L-R", z);
        Coins(1, z + 8f, 4);
        return z + 16f;
    }

    /// <summary>A dropping log in one lane and walls in the other two: roll in the log's lane.</summary>
    public float LogGate(float z)
    {
        int log = random.Below(3);
        for (int lane = 0; lane < 3; lane++)
        {
            Piece(lane == log ? "log" : "wall", lanes[lane], z);
        }
        Coins(log, z + 8f, 5);
        return z + 20f;
    }

    /// <summary>A sword enemy in one lane, standing or charging; coins in another.</summary>
    public float Enemy(float z)
    {
        int lane = random.Below(3);
        bool runner = difficulty >= 2 && random.Chance(0.2 + 0.05 * difficulty);
        if (runner)
        {
            // Tenths of a second, so the file's text is the same whatever the arithmetic of the machine.
            string speed = Tenths(45 - 3 * difficulty / 2 + 5 * random.Below(2));
            Piece("enemy", lanes[lane], z, ("type", "\"RunnerEnemy\""), ("speed", speed));
        }
        else
        {
            Piece("enemy", lanes[lane], z, ("type", "\"staticEnemy\""));
        }
        Coins((lane + 1 + random.Below(2)) % 3, z - 10f, 4);
        Throws++;
        return z + 1f;
    }

    /// <summary>A barrel that rolls at the runner in its lane.</summary>
    public float Barrel(float z)
    {
        int lane = random.Below(3);
        Piece("barrel", lanes[lane], z, ("speed", Tenths(50 + 3 * difficulty + 10 * random.Below(2))));
        Coins((lane + 1 + random.Below(2)) % 3, z - 14f, 5);
        return z + 2f;
    }

    /// <summary>A stick sweeping an outer lane, coins in the middle one.</summary>
    public float Rotator(float z)
    {
        Piece("rotator", random.Chance(0.5) ? "L" : "R", z);
        Coins(1, z - 6f, 5);
        return z + 6f;
    }

    /// <summary>A plant, chest or crate to break with the shield, coins beside it.</summary>
    public float Breakable(float z)
    {
        int lane = random.Below(3);
        switch (random.Below(3))
        {
            case 0:
                Piece("plant", lanes[lane], z, ("coins", random.Chance(0.5) ? "5" : "0"));
                break;
            case 1:
                Piece("treasure", lanes[lane], z);
                break;
            default:
                Piece("crate", lanes[lane], z, ("coins", "4"));
                break;
        }
        Coins((lane + 1 + random.Below(2)) % 3, z - 10f, 4);
        Throws++;
        return z + 2f;
    }

    /// <summary>Walls in every lane but <paramref name="open"/>: the runner passes here in that lane.</summary>
    public void Funnel(int open, float z)
    {
        for (int lane = 0; lane < 3; lane++)
        {
            if (lane != open)
            {
                Piece("wall", lanes[lane], z);
            }
        }
    }

    /// <summary>One plate of shield metal in a lane.</summary>
    public float Metal(float z)
    {
        Piece("metal", lanes[random.Below(3)], z);
        return z;
    }

    /// <summary>
    /// A jump and a roll, or a lane change and a jump, in quick succession: the second hazard's
    /// window opens once the first swipe is done.
    /// </summary>
    public float Pair(float z)
    {
        float second = z + 18f + random.Below(3);
        if (random.Chance(0.5))
        {
            Piece("barrier", "L-R", z);
            Piece("bar", "L-R", second);
        }
        else
        {
            int open = random.Below(3);
            for (int lane = 0; lane < 3; lane++)
            {
                if (lane != open)
                {
                    Piece("wall", lanes[lane], z);
                }
            }
            Coins(open, z - 10f, 4);
            Piece("barrier", "L-R", second);
        }
        return second + 1f;
    }

    /// <summary>The length a platform of <paramref name="inner"/> hazards takes, its brick floor and the wall beyond included.</summary>
    public static float PlatformReach(int inner) => PlatformLength(inner) + BrickFloor.Length + 2f;

    /// <summary>
    /// A raised platform with hazards on its top, left through the brick floor at its end; a
    /// <paramref name="bricks"/> longer than the usual floor leaves more room to fall before the wall beyond it.
    /// </summary>
    public float Platform(float z, int inner, int bricks = BrickFloor.Length)
    {
        float end = z + PlatformLength(inner);
        Piece("platform", null, z, ("end", Number(end)));
        Coins(1, z + 8f, 4);
        for (int i = 0; i < inner; i++)
        {
            float at = z + 24f + 30f * i;
            switch (random.Below(4))
            {
                case 0:
                    Piece("barrier", "L-R", at);
                    break;
                case 1:
                    Piece("bar", "L-R", at);
                    break;
                case 2:
                    Piece("wall", lanes[random.Below(3)], at);
                    break;
                default:
                    Piece("enemy", lanes[random.Below(3)], at, ("type", "\"staticEnemy\""));
                    Throws++;
                    break;
            }
        }
        if (bricks == BrickFloor.Length)
        {
            Piece("bricks", "L-R", end);
        }
        else
        {
            Piece("bricks", "L-R", end, ("length", bricks.ToString(CultureInfo.InvariantCulture)));
        }
        return end + bricks + 2f;
    }

    /// <summary>Plates of metal in the middle lane before the finale, four units apart.</summary>
    public void MetalRow(float z, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Piece("metal", "M", z + 4f * i);
        }
    }

    private static float PlatformLength(int inner) => MathF.Max(100f, 24f + 30f * (inner - 1) + 56f);

    /// <summary>A row of coins in a lane.</summary>
    public void Coins(int lane, float z, int count) => Piece("coins", lanes[lane], z, ("count", count.ToString(CultureInfo.InvariantCulture)));

    private void Piece(string piece, string? lane, float z, params ReadOnlySpan<(string Name, string Value)> fields)
    {
        var line = new StringBuilder();
        line.Append("{ \"piece\": \"").Append(piece).Append('"');
        if (lane != null)
        {
            line.Append(", \"lane\": \"").Append(lane).Append('"');
        }
        line.Append(", \"z\": ").Append(Number(z));
        foreach (var (name, value) in fields)
        {
            line.Append(", \"").Append(name).Append("\": ").Append(value);
        }
        lines.Add(line.Append(" }").ToString());
    }

    private static string Tenths(int tenths) => (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
