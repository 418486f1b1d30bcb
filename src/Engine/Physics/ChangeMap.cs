namespace Lanebreaker.Engine;

/// <summary>
/// When anything that a contact could depend on last changed, by stretches of the broad phase's
/// axis: a collider that moved, resized, came or went, was switched on or off, or changed its
/// layer or trigger flag marks the stretches it covered before and after. A collider whose
/// neighbourhood is unmarked since it last looked would find the very same contacts again.
/// </summary>
internal sealed class ChangeMap
{
    /// <summary>World units along the axis that share one mark: about a body's length.</summary>
    private const float CellSize = 4f;

    /// <summary>Cells beyond the colliders' span at the last rebuild, for what is added later.</summary>
    private const int SpareCells = 16;

    private int[] cells = new int[SpareCells];
    private float origin;
    private int everything;

    /// <summary>Grows with every mark; a look taken at this value sees every later mark as newer.</summary>
    public int Now { get; private set; }

    /// <summary>Spans <paramref name="lo"/> to <paramref name="hi"/> along the axis afresh; everything counts as changed.</summary>
    public void Reset(float lo, float hi)
    {
        if (!float.IsFinite(lo) || !float.IsFinite(hi) || hi < lo)
        {
            lo = hi = 0f;
        }
        origin = lo - (SpareCells * CellSize * 0.5f);
        int count = (int)Math.Min((hi - origin) / CellSize, 1 << 20) + SpareCells;
        cells = count <= cells.Length ? cells : new int[count];
        Array.Clear(cells);
        MarkEverything();
    }

    /// <summary>A change that may touch any contact (a layer rule, a wider skin, a re-sort).</summary>
    public void MarkEverything() => everything = ++Now;

    public void Mark(float lo, float hi)
    {
        if (!(lo <= hi))
        {
            MarkEverything();
            return;
        }
        int stamp = ++Now;
        int last = Cell(hi);
        for (int i = Cell(lo); i <= last; i++)
        {
            cells[i] = stamp;
        }
    }

    public bool ChangedSince(float lo, float hi, int look)
    {
        if (everything > look || !(lo <= hi))
        {
            return true;
        }
        int last = Cell(hi);
        for (int i = Cell(lo); i <= last; i++)
        {
            if (cells[i] > look)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>From the start of the first cell to the end of the last that <paramref name="lo"/> to <paramref name="hi"/> fall in; the end cells reach out for ever.</summary>
    public void Stretch(float lo, float hi, out float from, out float to)
    {
        int first = Cell(lo);
        int last = Cell(hi);
        from = first == 0 || !(lo <= hi) ? float.NegativeInfinity : origin + (first * CellSize);
        to = last == cells.Length - 1 || !(lo <= hi) ? float.PositiveInfinity : origin + ((last + 1) * CellSize);
    }

    /// <summary>Beyond either end counts as the end cell, so marks and looks out there still meet.</summary>
    private int Cell(float at)
    {
        float index = (at - origin) / CellSize;
        return index >= cells.Length - 1 ? cells.Length - 1 : index > 0f ? (int)index : 0;
    }
}
