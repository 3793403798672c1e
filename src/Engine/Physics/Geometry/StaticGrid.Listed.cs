namespace Engine.Physics.Geometry;

// A query over more cells than the grid holds colliders (the autopilot's long look ahead over a sparse track)
// looks at the colliders instead of the cells, and visits them in the very order the walk over the cells would:
// by the first cell of the query each one touches (x, then y, then z, as the walk goes), and within one cell the
// one placed last first, as the cell's list holds them.
internal sealed partial class StaticGrid
{
    // Cell coordinates are kept within +-1e6, so each fits 21 bits once shifted by 2^20.
    private const int CoordinateShift = 1 << 20;

    // Up to this many colliders met, they are put in order by insertion.
    private const int FewMet = 16;

    private int[] listed = new int[64];
    private int listedCount;
    private int[] listIndex = Array.Empty<int>();
    private long[] placedAt = Array.Empty<long>();
    private long placements;
    private ListedVisit[] visits = new ListedVisit[64];

    /// <summary>A collider a query meets, with where in the walk over the cells it would have been met.</summary>
    private readonly struct ListedVisit : IComparable<ListedVisit>
    {
        public readonly long FirstCell;
        public readonly long PlacedAt;
        public readonly int Slot;

        public ListedVisit(long firstCell, long placedAt, int slot)
        {
            FirstCell = firstCell;
            PlacedAt = placedAt;
            Slot = slot;
        }

        public int CompareTo(ListedVisit other) =>
            FirstCell != other.FirstCell ? FirstCell.CompareTo(other.FirstCell) : other.PlacedAt.CompareTo(PlacedAt);
    }

    private void ResizeListed(int size)
    {
        Array.Resize(ref listIndex, size);
        Array.Resize(ref placedAt, size);
    }

    /// <summary>Notes a collider just linked into its cells, as the newest in each.</summary>
    private void List(int slot)
    {
        if (listedCount == listed.Length)
        {
            Array.Resize(ref listed, listed.Length * 2);
            Array.Resize(ref visits, listed.Length);
        }

        placedAt[slot] = ++placements;
        listIndex[slot] = listedCount;
        listed[listedCount++] = slot;
    }

    private void Unlist(int slot)
    {
        var last = listed[--listedCount];
        listed[listIndex[slot]] = last;
        listIndex[last] = listIndex[slot];
    }

    private static long CellCount(in CellRange range) =>
        range.MaxX < range.MinX || range.MaxY < range.MinY || range.MaxZ < range.MinZ
            ? 0
            : (long)(range.MaxX - range.MinX + 1) * (range.MaxY - range.MinY + 1) * (range.MaxZ - range.MinZ + 1);

    private void VisitListed<T>(in CellRange range, ref T visitor) where T : struct, IGridVisitor
    {
        var found = 0;
        for (var i = 0; i < listedCount; i++)
        {
            var slot = listed[i];
            ref readonly var cells = ref ranges[slot];
            if (cells.MaxX < range.MinX || cells.MinX > range.MaxX || cells.MaxY < range.MinY || cells.MinY > range.MaxY
                || cells.MaxZ < range.MinZ || cells.MinZ > range.MaxZ)
            {
                continue;
            }

            var first = OrderedKey(Math.Max(cells.MinX, range.MinX), Math.Max(cells.MinY, range.MinY), Math.Max(cells.MinZ, range.MinZ));
            visits[found++] = new ListedVisit(first, placedAt[slot], slot);
        }

        var met = visits.AsSpan(0, found);
        if (met.Length <= FewMet)
        {
            InsertionSort(met);
        }
        else
        {
            met.Sort();
        }

        for (var i = 0; i < met.Length; i++)
        {
            visitor.Visit(met[i].Slot);
        }
    }

    // A query mostly meets a handful of colliders, where a plain insertion costs less than the general sort's
    // calls. No two compare equal (placements are counted), so either gives the one order.
    private static void InsertionSort(Span<ListedVisit> met)
    {
        for (var i = 1; i < met.Length; i++)
        {
            var visit = met[i];
            var at = i;
            for (; at > 0 && met[at - 1].CompareTo(visit) > 0; at--)
            {
                met[at] = met[at - 1];
            }

            met[at] = visit;
        }
    }

    /// <summary>A cell's key that sorts as the walk over the cells meets them.</summary>
    private static long OrderedKey(int x, int y, int z) =>
        ((long)(x + CoordinateShift) << 42) | ((long)(y + CoordinateShift) << 21) | (long)(z + CoordinateShift);
}
