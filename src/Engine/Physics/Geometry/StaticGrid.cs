using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// The broad phase of colliders that do not move with a body: a uniform hash grid of cubic cells, each holding a
/// list of the colliders whose bounds touch it. A collider is re-entered only when its bounds leave the cells it
/// occupies, so one moving body among thousands of static colliders only looks at the few cells it touches.
/// Colliders spanning too many cells (floors, walls) sit in a short list that every query checks. A query over
/// more cells than the grid holds colliders looks over the colliders instead, in the same order.
/// </summary>
internal sealed partial class StaticGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerCollider = 64;
    private const int Oversized = -2;
    private const int Absent = -1;

    // Room for the cells of a level's worth of colliders from the start, so placing them as play goes on makes nothing.
    private const int CellsAhead = 256;

    private readonly Dictionary<long, int> cellHeads = new(CellsAhead);
    private readonly List<int> oversized = new();
    private Entry[] entries = new Entry[256];
    private int entryCount;
    private int freeEntry = -1;
    private CellRange[] ranges = Array.Empty<CellRange>();
    private int[] marks = Array.Empty<int>();
    private int mark;
    private Vector3 occupiedMin = new(float.PositiveInfinity);
    private Vector3 occupiedMax = new(float.NegativeInfinity);

    private struct Entry
    {
        public int Slot;
        public int Next;
    }

    private struct CellRange
    {
        public int State;
        public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    }

    public int Count { get; private set; }

    public void EnsureSlots(int slots)
    {
        if (ranges.Length >= slots)
        {
            return;
        }

        var size = Math.Max(slots, ranges.Length * 2);
        var oldLength = ranges.Length;
        Array.Resize(ref ranges, size);
        Array.Resize(ref marks, size);
        ResizeListed(size);
        for (var i = oldLength; i < size; i++)
        {
            ranges[i].State = Absent;
        }
    }

    public bool Contains(int slot) => slot < ranges.Length && ranges[slot].State != Absent;

    /// <summary>Enters a collider, or moves it when its bounds now touch other cells.</summary>
    public void Place(int slot, Bounds bounds)
    {
        EnsureSlots(slot + 1);
        var range = RangeOf(bounds);
        ref var current = ref ranges[slot];
        if (current.State != Absent && SameCells(current, range))
        {
            return;
        }

        Remove(slot);
        occupiedMin = Vector3.Min(occupiedMin, bounds.Min);
        occupiedMax = Vector3.Max(occupiedMax, bounds.Max);
        Count++;
        if (range.State == Oversized)
        {
            oversized.Add(slot);
            ranges[slot] = range;
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    Link(Key(x, y, z), slot);
                }
            }
        }

        ranges[slot] = range;
        List(slot);
    }

    public void Remove(int slot)
    {
        if (!Contains(slot))
        {
            return;
        }

        var range = ranges[slot];
        ranges[slot].State = Absent;
        Count--;
        if (range.State == Oversized)
        {
            oversized.Remove(slot);
            return;
        }

        Unlist(slot);

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    Unlink(Key(x, y, z), slot);
                }
            }
        }
    }

    /// <summary>Visits every collider whose cells touch the bounds, each once; the caller tests the exact bounds.</summary>
    public void Query<T>(Bounds bounds, ref T visitor) where T : struct, IGridVisitor
    {
        var stamp = NextMark();
        VisitOversized(stamp, ref visitor);
        var range = RangeOf(bounds);
        if (range.State == Oversized)
        {
            ClampToOccupied(ref range);
        }

        if (listedCount < CellCount(range))
        {
            VisitListed(range, ref visitor);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    VisitCell(Key(x, y, z), stamp, ref visitor);
                }
            }
        }
    }

    /// <summary>
    /// Visits the cells a ray passes through, nearest first, while they lie within the visitor's reach
    /// (3D digital differential analyser: step into whichever neighbour cell the ray reaches first).
    /// </summary>
    public void Traverse<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        var stamp = NextMark();
        VisitOversized(stamp, ref visitor);
        if (Count == oversized.Count || !EnterOccupied(origin, direction, out var start, out var end))
        {
            return;
        }

        end = MathF.Min(end, maxDistance);
        var point = origin + direction * start;
        var cell = new Vector3(MathF.Floor(point.X / CellSize), MathF.Floor(point.Y / CellSize), MathF.Floor(point.Z / CellSize));
        var step = new Vector3(MathF.Sign(direction.X), MathF.Sign(direction.Y), MathF.Sign(direction.Z));
        // Distance along the ray to the next boundary on each axis, and the distance between boundaries.
        var next = Vector3.Zero;
        var delta = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            if (step[i] == 0)
            {
                next[i] = float.PositiveInfinity;
                delta[i] = float.PositiveInfinity;
                continue;
            }

            var boundary = (cell[i] + (step[i] > 0 ? 1 : 0)) * CellSize;
            next[i] = start + (boundary - point[i]) / direction[i];
            delta[i] = CellSize / MathF.Abs(direction[i]);
        }

        var travelled = start;
        while (travelled <= end && travelled <= visitor.Reach)
        {
            VisitCell(Key((int)cell.X, (int)cell.Y, (int)cell.Z), stamp, ref visitor);
            var axis = next.X <= next.Y && next.X <= next.Z ? 0 : next.Y <= next.Z ? 1 : 2;
            travelled = next[axis];
            next[axis] += delta[axis];
            cell[axis] += step[axis];
        }
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    private static int CellOf(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / CellSize, -1e6f, 1e6f));

    private static CellRange RangeOf(Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var range = new CellRange
        {
            State = 0,
            MinX = CellOf(min.X), MinY = CellOf(min.Y), MinZ = CellOf(min.Z),
            MaxX = CellOf(max.X), MaxY = CellOf(max.Y), MaxZ = CellOf(max.Z),
        };
        var cells = (long)(range.MaxX - range.MinX + 1) * (range.MaxY - range.MinY + 1) * (range.MaxZ - range.MinZ + 1);
        if (cells > MaxCellsPerCollider)
        {
            range.State = Oversized;
        }

        return range;
    }

    private static bool SameCells(in CellRange a, in CellRange b) =>
        a.State == b.State && a.MinX == b.MinX && a.MinY == b.MinY && a.MinZ == b.MinZ
        && a.MaxX == b.MaxX && a.MaxY == b.MaxY && a.MaxZ == b.MaxZ;

    /// <summary>A large query only needs the cells that ever held a collider.</summary>
    private void ClampToOccupied(ref CellRange range)
    {
        if (occupiedMin.X > occupiedMax.X)
        {
            range.MaxX = range.MinX - 1;
            return;
        }

        range.MinX = Math.Max(range.MinX, CellOf(occupiedMin.X));
        range.MinY = Math.Max(range.MinY, CellOf(occupiedMin.Y));
        range.MinZ = Math.Max(range.MinZ, CellOf(occupiedMin.Z));
        range.MaxX = Math.Min(range.MaxX, CellOf(occupiedMax.X));
        range.MaxY = Math.Min(range.MaxY, CellOf(occupiedMax.Y));
        range.MaxZ = Math.Min(range.MaxZ, CellOf(occupiedMax.Z));
    }

    /// <summary>Where the ray enters and leaves the box of cells that ever held a collider.</summary>
    private bool EnterOccupied(Vector3 origin, Vector3 direction, out float start, out float end)
    {
        start = 0;
        end = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var lo = occupiedMin[i];
            var hi = occupiedMax[i];
            if (MathF.Abs(direction[i]) < 1e-9f)
            {
                if (origin[i] < lo || origin[i] > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - origin[i]) / direction[i];
            var t2 = (hi - origin[i]) / direction[i];
            start = MathF.Max(start, MathF.Min(t1, t2));
            end = MathF.Min(end, MathF.Max(t1, t2));
        }

        return start <= end;
    }

    private int NextMark()
    {
        if (++mark == int.MaxValue)
        {
            Array.Clear(marks);
            mark = 1;
        }

        return mark;
    }

    private void VisitOversized<T>(int stamp, ref T visitor) where T : struct, IGridVisitor
    {
        for (var i = 0; i < oversized.Count; i++)
        {
            marks[oversized[i]] = stamp;
            visitor.Visit(oversized[i]);
        }
    }

    private void VisitCell<T>(long key, int stamp, ref T visitor) where T : struct, IGridVisitor
    {
        if (!cellHeads.TryGetValue(key, out var index))
        {
            return;
        }

        for (; index >= 0; index = entries[index].Next)
        {
            var slot = entries[index].Slot;
            if (marks[slot] != stamp)
            {
                marks[slot] = stamp;
                visitor.Visit(slot);
            }
        }
    }

    private void Link(long key, int slot)
    {
        int index;
        if (freeEntry >= 0)
        {
            index = freeEntry;
            freeEntry = entries[index].Next;
        }
        else
        {
            if (entryCount == entries.Length)
            {
                Array.Resize(ref entries, entries.Length * 2);
            }

            index = entryCount++;
        }

        entries[index].Slot = slot;
        entries[index].Next = cellHeads.TryGetValue(key, out var head) ? head : -1;
        cellHeads[key] = index;
    }

    private void Unlink(long key, int slot)
    {
        if (!cellHeads.TryGetValue(key, out var index))
        {
            return;
        }

        var previous = -1;
        while (index >= 0 && entries[index].Slot != slot)
        {
            previous = index;
            index = entries[index].Next;
        }

        if (index < 0)
        {
            return;
        }

        var following = entries[index].Next;
        if (previous >= 0)
        {
            entries[previous].Next = following;
        }
        else if (following >= 0)
        {
            cellHeads[key] = following;
        }
        else
        {
            cellHeads.Remove(key);
        }

        entries[index].Next = freeEntry;
        freeEntry = index;
    }
}
