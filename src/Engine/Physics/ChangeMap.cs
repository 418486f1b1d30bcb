using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// When anything that a contact could depend on last changed, by cells of the world: stretches
/// of the broad phase's axis across bands of height (of width, when the axis is the height). A
/// collider that moved, resized, came or went, was switched on or off, or changed its layer or
/// trigger flag marks the cells it covered before and after. A collider whose cells are unmarked
/// since it last looked would find the very same contacts again.
/// </summary>
internal sealed class ChangeMap
{
    /// <summary>World units per cell, along the axis and across the bands: about a body's length.</summary>
    private const float CellSize = 4f;

    /// <summary>Cells beyond the colliders' span at the last rebuild, for what is added later.</summary>
    private const int SpareCells = 16;

    /// <summary>Bands about the ground; the outermost reach out for ever, so what falls away shares a band.</summary>
    private const int Bands = 8;
    private const float BandOrigin = -Bands * CellSize * 0.5f;

    private int[] cells = new int[SpareCells * Bands];
    private int length = SpareCells;
    private float origin;
    private int axis = 2;
    private int across = 1;
    private int everything;

    /// <summary>Grows with every mark; a look taken at this value sees every later mark as newer.</summary>
    public int Now { get; private set; }

    /// <summary>Spans <paramref name="lo"/> to <paramref name="hi"/> along <paramref name="sortAxis"/> afresh; everything counts as changed.</summary>
    public void Reset(int sortAxis, float lo, float hi)
    {
        axis = sortAxis;
        across = sortAxis == 1 ? 0 : 1;
        if (!float.IsFinite(lo) || !float.IsFinite(hi) || hi < lo)
        {
            lo = hi = 0f;
        }
        origin = lo - (SpareCells * CellSize * 0.5f);
        length = (int)Math.Min((hi - origin) / CellSize, 1 << 18) + SpareCells;
        cells = length * Bands <= cells.Length ? cells : new int[length * Bands];
        Array.Clear(cells);
        MarkEverything();
    }

    /// <summary>A change that may touch any contact (a layer rule, a wider skin, a re-sort).</summary>
    public void MarkEverything() => everything = ++Now;

    public void Mark(Vector3 min, Vector3 max)
    {
        if (!Span(min, max, out int first, out int last, out int low, out int high))
        {
            MarkEverything();
            return;
        }
        int stamp = ++Now;
        for (int i = first; i <= last; i++)
        {
            for (int b = low; b <= high; b++)
            {
                cells[(i * Bands) + b] = stamp;
            }
        }
    }

    public bool ChangedSince(Vector3 min, Vector3 max, int look)
    {
        if (everything > look || !Span(min, max, out int first, out int last, out int low, out int high))
        {
            return true;
        }
        for (int i = first; i <= last; i++)
        {
            for (int b = low; b <= high; b++)
            {
                if (cells[(i * Bands) + b] > look)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The box of the cells the box falls in: whatever could mark them lies in it; the end cells reach out for ever.</summary>
    public void Cover(Vector3 min, Vector3 max, out Vector3 coverMin, out Vector3 coverMax)
    {
        coverMin = new Vector3(float.NegativeInfinity);
        coverMax = new Vector3(float.PositiveInfinity);
        if (!Span(min, max, out int first, out int last, out int low, out int high))
        {
            return;
        }
        if (first > 0)
        {
            coverMin[axis] = origin + (first * CellSize);
        }
        if (last < length - 1)
        {
            coverMax[axis] = origin + ((last + 1) * CellSize);
        }
        if (low > 0)
        {
            coverMin[across] = BandOrigin + (low * CellSize);
        }
        if (high < Bands - 1)
        {
            coverMax[across] = BandOrigin + ((high + 1) * CellSize);
        }
    }

    /// <summary>The cells a box covers; false for a box with a NaN, which counts as everywhere.</summary>
    private bool Span(Vector3 min, Vector3 max, out int first, out int last, out int low, out int high)
    {
        float lo = min[axis];
        float hi = max[axis];
        float bottom = min[across];
        float top = max[across];
        first = Index(lo, origin, length);
        last = Index(hi, origin, length);
        low = Index(bottom, BandOrigin, Bands);
        high = Index(top, BandOrigin, Bands);
        return lo <= hi && bottom <= top;
    }

    /// <summary>Beyond either end counts as the end cell, so marks and looks out there still meet.</summary>
    private static int Index(float at, float start, int count)
    {
        float index = (at - start) / CellSize;
        return index >= count - 1 ? count - 1 : index > 0f ? (int)index : 0;
    }
}
