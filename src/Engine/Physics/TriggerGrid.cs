namespace AnimalHospital.Engine;

/// <summary>
/// The broad phase of the trigger step: a uniform grid over the colliders' boxes, with cells about the
/// size of a typical collider, so each collider is tested against its neighbours only, however the
/// colliders spread. A pair sharing several cells is tested in the first of them only. Colliders too big
/// for the grid are tested against every other. Contacts that begin in the step are handed over in the
/// order a sweep over the left edges finds them, so callback order does not depend on the grid.
/// </summary>
internal sealed class TriggerGrid
{
    // A collider covering more cells than this is tested against all others instead.
    private const int MaxCellsPerCollider = 64;
    // Cells per collider at most, so a sparse field does not make a huge grid.
    private const int CellsPerCollider = 2;

    private int[] _cellX0 = new int[256], _cellY0 = new int[256], _cellX1 = new int[256], _cellY1 = new int[256];
    private int[] _cellStart = new int[1024];
    private int[] _cellItems = new int[1024];
    private int[] _large = new int[16];
    private long[] _newPairs = new long[64];
    private int _newCount;

    /// <summary>
    /// Finds the overlapping pairs among <paramref name="n"/> entries sorted by left edge; contacts that
    /// go on are refreshed at once, new ones begin in (left entry, right entry) order.
    /// </summary>
    public void FindPairs(Entry[] entries, int n, TriggerContacts contacts)
    {
        _newCount = 0;
        if (n < 2) return;
        if (_cellX0.Length < n)
        {
            int size = n * 2;
            _cellX0 = new int[size]; _cellY0 = new int[size]; _cellX1 = new int[size]; _cellY1 = new int[size];
        }
        int largeCount = Layout(entries, n, out int columns, out int cells);
        FillCells(n, columns, cells);
        for (int cell = 0; cell < cells; cell++)
        {
            int start = _cellStart[cell], end = _cellStart[cell + 1];
            if (end - start < 2) continue;
            int cx = cell % columns, cy = cell / columns;
            for (int p = start; p < end; p++)
            {
                int i = _cellItems[p];
                for (int q = p + 1; q < end; q++)
                {
                    int j = _cellItems[q];
                    // Only in the first cell the two share.
                    if (Math.Max(_cellX0[i], _cellX0[j]) != cx || Math.Max(_cellY0[i], _cellY0[j]) != cy) continue;
                    Test(entries, i, j, contacts);
                }
            }
        }
        for (int k = 0; k < largeCount; k++)
        {
            int big = _large[k];
            for (int other = 0; other < n; other++)
            {
                // Two large ones meet once, from the earlier of them.
                if (other == big || (_cellX0[other] < 0 && other < big)) continue;
                if (other < big) Test(entries, other, big, contacts);
                else Test(entries, big, other, contacts);
            }
        }
        BeginNewContacts(entries, contacts);
    }

    /// <summary>Chooses the grid and each entry's cell range; returns how many entries are too large for it.</summary>
    private int Layout(Entry[] entries, int n, out int columns, out int cells)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, sizes = 0f;
        int finite = 0;
        for (int i = 0; i < n; i++)
        {
            var b = entries[i].Bounds;
            if (!float.IsFinite(b.XMin) || !float.IsFinite(b.XMax) || !float.IsFinite(b.YMin) || !float.IsFinite(b.YMax)) continue;
            finite++;
            minX = MathF.Min(minX, b.XMin); minY = MathF.Min(minY, b.YMin);
            maxX = MathF.Max(maxX, b.XMax); maxY = MathF.Max(maxY, b.YMax);
            sizes += MathF.Max(b.Width, b.Height);
        }
        float width = MathF.Max(maxX - minX, 0f), height = MathF.Max(maxY - minY, 0f);
        float cell = finite > 0 ? sizes / finite : 1f;
        if (!(cell > 1e-4f)) cell = MathF.Max(MathF.Max(width, height) / n, 1e-4f);
        double limit = (double)n * CellsPerCollider + 16;
        double wanted = (Math.Floor(width / cell) + 1) * (Math.Floor(height / cell) + 1);
        if (!(wanted <= limit)) cell *= (float)Math.Sqrt(wanted / limit) * 1.01f;
        if (!float.IsFinite(cell) || cell <= 0f) cell = 1f;
        columns = (int)Math.Min(Math.Floor(width / cell) + 1, limit);
        int rows = (int)Math.Min(Math.Floor(height / cell) + 1, limit / columns);
        columns = Math.Max(columns, 1);
        rows = Math.Max(rows, 1);
        cells = columns * rows;
        float inverse = 1f / cell;

        int largeCount = 0;
        for (int i = 0; i < n; i++)
        {
            var b = entries[i].Bounds;
            int x0 = CellOf(b.XMin, minX, inverse, columns), x1 = CellOf(b.XMax, minX, inverse, columns);
            int y0 = CellOf(b.YMin, minY, inverse, rows), y1 = CellOf(b.YMax, minY, inverse, rows);
            bool unusable = x0 < 0 || x1 < 0 || y0 < 0 || y1 < 0;
            if (unusable || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
            {
                if (largeCount == _large.Length) Array.Resize(ref _large, largeCount * 2);
                _large[largeCount++] = i;
                _cellX0[i] = -1;
                continue;
            }
            _cellX0[i] = x0; _cellX1[i] = x1; _cellY0[i] = y0; _cellY1[i] = y1;
        }
        return largeCount;
    }

    private static int CellOf(float v, float min, float inverse, int count)
    {
        float f = (v - min) * inverse;
        if (!float.IsFinite(f)) return -1;
        return Math.Clamp((int)f, 0, count - 1);
    }

    /// <summary>A counting sort of entries into cells; each cell lists its entries in left-edge order.</summary>
    private void FillCells(int n, int columns, int cells)
    {
        if (_cellStart.Length < cells + 1) _cellStart = new int[(cells + 1) * 2];
        Array.Clear(_cellStart, 0, cells + 1);
        int total = 0;
        for (int i = 0; i < n; i++)
        {
            if (_cellX0[i] < 0) continue;
            for (int y = _cellY0[i]; y <= _cellY1[i]; y++)
                for (int x = _cellX0[i]; x <= _cellX1[i]; x++)
                    _cellStart[y * columns + x + 1]++;
            total += (_cellX1[i] - _cellX0[i] + 1) * (_cellY1[i] - _cellY0[i] + 1);
        }
        for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        if (_cellItems.Length < total) _cellItems = new int[total * 2];
        // Filled from the back, walking entries from the last, so every cell ends up in ascending order.
        for (int i = n - 1; i >= 0; i--)
        {
            if (_cellX0[i] < 0) continue;
            for (int y = _cellY0[i]; y <= _cellY1[i]; y++)
                for (int x = _cellX0[i]; x <= _cellX1[i]; x++)
                {
                    int c = y * columns + x;
                    _cellItems[--_cellStart[c + 1]] = i;
                }
        }
        // Each cell's end was walked back to its start; shift the table so [c] is start and [c + 1] end.
        for (int c = 0; c < cells; c++) _cellStart[c] = _cellStart[c + 1];
        _cellStart[cells] = total;
    }

    /// <summary>The narrow test of the pair (i before j in left-edge order), as the sweep made it.</summary>
    private void Test(Entry[] entries, int i, int j, TriggerContacts contacts)
    {
        ref var a = ref entries[i];
        ref var b = ref entries[j];
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (a.Owner == b.Owner) return;
        if (!(b.Bounds.XMin <= a.Bounds.XMax)) return;
        if (a.Bounds.YMin > b.Bounds.YMax || b.Bounds.YMin > a.Bounds.YMax) return;
        if (!a.Shape.Overlaps(b.Shape)) return;
        if (contacts.Refresh(a.Collider, b.Collider)) return;
        if (_newCount == _newPairs.Length) Array.Resize(ref _newPairs, _newCount * 2);
        _newPairs[_newCount++] = ((long)i << 32) | (uint)j;
    }

    private void BeginNewContacts(Entry[] entries, TriggerContacts contacts)
    {
        Array.Sort(_newPairs, 0, _newCount);
        for (int k = 0; k < _newCount; k++)
        {
            long pair = _newPairs[k];
            contacts.Touch(entries[(int)(pair >> 32)].Collider, entries[(int)(pair & 0xFFFFFFFF)].Collider);
        }
        _newCount = 0;
    }
}
