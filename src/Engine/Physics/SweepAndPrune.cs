using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// The broad phase: colliders sorted by the low end of their bounds along the axis on which the
/// scene is most spread out (the running direction of a level). A query looks only at the run of
/// the sorted list that can reach its box. Colliders far longer than usual along that axis (a
/// ground strip the length of the level) would widen every query, so they sit in a short list
/// that every query tests. Moving colliders are re-sorted in place, which costs little because
/// they move a few neighbours per step at most; added and removed ones are slotted in and out.
/// </summary>
internal sealed class SweepAndPrune
{
    private const float LargeFactor = 4f;
    private const int MaxLarge = 16;

    private readonly List<Collider> large = [];
    private Collider[] items = new Collider[64];
    private float[] keys = new float[64];
    private float[] extents = new float[64];
    private int count;
    private int builtFor;
    private int axis = 2;
    private float maxExtent;
    private float largeThreshold = float.PositiveInfinity;

    /// <summary>Grown or shrunk so far since the last rebuild that the axis and the long-collider cut should be chosen again.</summary>
    public bool Outgrown
    {
        get
        {
            int total = count + large.Count;
            return total > (2 * builtFor) + 64 || (4 * total) + 64 < builtFor || large.Count > 2 * MaxLarge;
        }
    }

    /// <summary>From the lowest to the highest end along the axis of the colliders at the last rebuild.</summary>
    public float SpanLow { get; private set; }

    public float SpanHigh { get; private set; }

    public void Rebuild(List<Collider> colliders)
    {
        builtFor = colliders.Count;
        if (items.Length < colliders.Count)
        {
            int size = Math.Max(colliders.Count, items.Length * 2);
            items = new Collider[size];
            keys = new float[size];
        }
        // Inserts grow the items alone, so the lengths are measured against the colliders on their own.
        if (extents.Length < colliders.Count)
        {
            extents = new float[Math.Max(colliders.Count, extents.Length * 2)];
        }
        ChooseAxis(colliders);
        count = 0;
        large.Clear();
        maxExtent = 0f;
        SpanLow = float.PositiveInfinity;
        SpanHigh = float.NegativeInfinity;
        foreach (var c in colliders)
        {
            SpanLow = MathF.Min(SpanLow, Along(c.BoundsMin));
            SpanHigh = MathF.Max(SpanHigh, Along(c.BoundsMax));
            float extent = Along(c.BoundsMax) - Along(c.BoundsMin);
            c.Indexed = true;
            if (extent > largeThreshold)
            {
                c.BroadIndex = -1;
                large.Add(c);
                continue;
            }
            maxExtent = MathF.Max(maxExtent, extent);
            items[count] = c;
            keys[count] = Along(c.BoundsMin);
            count++;
        }
        Array.Sort(keys, items, 0, count);
        Array.Clear(items, count, items.Length - count);
        for (int i = 0; i < count; i++)
        {
            items[i].BroadIndex = i;
        }
    }

    /// <summary>Slots in a collider whose shape is built.</summary>
    public void Insert(Collider c)
    {
        c.Indexed = true;
        float extent = Along(c.BoundsMax) - Along(c.BoundsMin);
        if (extent > largeThreshold)
        {
            c.BroadIndex = -1;
            large.Add(c);
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        maxExtent = MathF.Max(maxExtent, extent);
        float key = Along(c.BoundsMin);
        int at = LowerBound(key);
        Array.Copy(items, at, items, at + 1, count - at);
        Array.Copy(keys, at, keys, at + 1, count - at);
        items[at] = c;
        keys[at] = key;
        count++;
        Renumber(at);
    }

    public void Remove(Collider c)
    {
        if (!c.Indexed)
        {
            return;
        }
        c.Indexed = false;
        int i = c.BroadIndex;
        c.BroadIndex = -1;
        if (i < 0)
        {
            large.Remove(c);
            return;
        }
        TakeOut(i);
    }

    /// <summary>Takes note of a collider whose shape changed since it was sorted.</summary>
    public void Update(Collider c)
    {
        int i = c.BroadIndex;
        if (i < 0)
        {
            return;
        }
        float extent = Along(c.BoundsMax) - Along(c.BoundsMin);
        if (extent > largeThreshold)
        {
            TakeOut(i);
            c.BroadIndex = -1;
            large.Add(c);
            return;
        }
        maxExtent = MathF.Max(maxExtent, extent);
        float key = Along(c.BoundsMin);
        keys[i] = key;
        while (i > 0 && keys[i - 1] > key)
        {
            Swap(i - 1, i);
            i--;
        }
        while (i < count - 1 && keys[i + 1] < key)
        {
            Swap(i, i + 1);
            i++;
        }
    }

    /// <summary>Adds to <paramref name="results"/> every collider whose last known bounds overlap the box.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        float lo = Along(min) - maxExtent;
        float hi = Along(max);
        for (int i = LowerBound(lo); i < count && keys[i] <= hi; i++)
        {
            var c = items[i];
            if (Overlaps(c, min, max))
            {
                results.Add(c);
            }
        }
        for (int i = 0; i < large.Count; i++)
        {
            if (Overlaps(large[i], min, max))
            {
                results.Add(large[i]);
            }
        }
    }

    private static bool Overlaps(Collider c, Vector3 min, Vector3 max)
    {
        var cMin = c.BoundsMin;
        var cMax = c.BoundsMax;
        return cMin.X <= max.X && cMax.X >= min.X
            && cMin.Y <= max.Y && cMax.Y >= min.Y
            && cMin.Z <= max.Z && cMax.Z >= min.Z;
    }

    private void ChooseAxis(List<Collider> colliders)
    {
        if (colliders.Count == 0)
        {
            largeThreshold = float.PositiveInfinity;
            return;
        }
        var sum = Vector3.Zero;
        var sumSq = Vector3.Zero;
        foreach (var c in colliders)
        {
            var p = c.WorldShape.Center;
            sum += p;
            sumSq += p * p;
        }
        float n = colliders.Count;
        var variance = (sumSq / n) - (sum / n * (sum / n));
        axis = variance.X > variance.Y && variance.X > variance.Z ? 0 : variance.Y > variance.Z ? 1 : 2;
        // Long colliders go to the always-tested list: those well above the median length,
        // but never so many that testing them all would cost more than the sorted run saves.
        int total = colliders.Count;
        for (int i = 0; i < total; i++)
        {
            extents[i] = Along(colliders[i].BoundsMax) - Along(colliders[i].BoundsMin);
        }
        Array.Sort(extents, 0, total);
        float median = extents[total / 2];
        float byRank = total > MaxLarge ? extents[total - MaxLarge - 1] : 0f;
        largeThreshold = MathF.Max((LargeFactor * median) + 1e-3f, byRank);
    }

    private int LowerBound(float key)
    {
        int lo = 0;
        int hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid] < key)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private void TakeOut(int i)
    {
        Array.Copy(items, i + 1, items, i, count - i - 1);
        Array.Copy(keys, i + 1, keys, i, count - i - 1);
        count--;
        items[count] = null!;
        Renumber(i);
    }

    private void Renumber(int from)
    {
        for (int j = from; j < count; j++)
        {
            items[j].BroadIndex = j;
        }
    }

    private void Swap(int i, int j)
    {
        (items[i], items[j]) = (items[j], items[i]);
        (keys[i], keys[j]) = (keys[j], keys[i]);
        items[i].BroadIndex = i;
        items[j].BroadIndex = j;
    }

    /// <summary>The axis the colliders are sorted on: 0, 1 or 2 for x, y or z.</summary>
    public int Axis => axis;

    private float Along(Vector3 v) => v[axis];
}
