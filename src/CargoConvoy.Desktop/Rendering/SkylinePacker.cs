namespace CargoConvoy.Desktop.Rendering;

/// <summary>
/// Packs blocks on a page from the top edge down, keeping the page's skyline (the lowest free row across each run of
/// columns): each block goes where its bottom edge ends highest, so tall blocks leave no empty strips beside them the
/// way shelves do. Whole numbers only, no randomness: the same blocks in the same order always land in the same places.
/// </summary>
internal sealed class SkylinePacker
{
    private int[] _x = new int[16];
    private int[] _y = new int[16];
    private int[] _w = new int[16];
    private int _count;
    private int _left, _right, _bottom;

    /// <summary>The lowest row any placed block reaches (the top margin while none is placed).</summary>
    public int UsedHeight { get; private set; }

    /// <summary>Starts an empty page of the columns [<paramref name="left"/>, <paramref name="right"/>) and rows [<paramref name="top"/>, <paramref name="bottom"/>).</summary>
    public void Reset(int left, int top, int right, int bottom)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _count = 1;
        _x[0] = left;
        _y[0] = top;
        _w[0] = Math.Max(0, right - left);
        UsedHeight = top;
    }

    /// <summary>
    /// Places a block of <paramref name="width"/> by <paramref name="height"/> where its bottom edge ends highest, the
    /// leftmost of equals; false (and the page unchanged) when it fits nowhere.
    /// </summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > _right - _left) return false;
        int best = -1, bestY = 0, bestBottom = int.MaxValue;
        for (var i = 0; i < _count; i++)
        {
            if (_x[i] + width > _right) break; // segments run left to right
            // A place further right must end strictly higher, and on the page; the scan stops as soon as it cannot.
            var top = Rest(i, width, Math.Min(bestBottom, _bottom + 1) - height);
            if (top < 0) continue;
            best = i;
            bestY = top;
            bestBottom = top + height;
        }
        if (best < 0) return false;
        x = _x[best];
        y = bestY;
        Raise(best, x, y + height, width);
        UsedHeight = Math.Max(UsedHeight, y + height);
        return true;
    }

    // The row a block of this width starting at segment i rests on, or -1 once that reaches the limit.
    private int Rest(int i, int width, int limit)
    {
        var end = _x[i] + width;
        var top = 0;
        for (var j = i; j < _count && _x[j] < end; j++)
        {
            top = Math.Max(top, _y[j]);
            if (top >= limit) return -1;
        }
        return top;
    }

    // Lays a new segment [x, x + width) at row y over segment i and those it covers, then joins level neighbours.
    private void Raise(int i, int x, int y, int width)
    {
        var end = x + width;
        var last = i;
        while (last + 1 < _count && _x[last + 1] < end) last++;
        // The covered run i..last becomes the new segment, plus what is left of segment last beyond the block.
        var tailX = end;
        var tailW = _x[last] + _w[last] - end;
        var tailY = _y[last];
        var replacement = tailW > 0 ? 2 : 1;
        var removed = last - i + 1;
        var grow = replacement - removed;
        if (grow > 0) EnsureRoom(_count + grow);
        if (grow != 0)
        {
            var from = last + 1;
            var moved = _count - from;
            Array.Copy(_x, from, _x, from + grow, moved);
            Array.Copy(_y, from, _y, from + grow, moved);
            Array.Copy(_w, from, _w, from + grow, moved);
            _count += grow;
        }
        _x[i] = x;
        _y[i] = y;
        _w[i] = width;
        if (tailW > 0)
        {
            _x[i + 1] = tailX;
            _y[i + 1] = tailY;
            _w[i + 1] = tailW;
        }
        Merge();
    }

    private void Merge()
    {
        var n = 0;
        for (var j = 1; j < _count; j++)
        {
            if (_y[j] == _y[n])
            {
                _w[n] += _w[j];
                continue;
            }
            n++;
            _x[n] = _x[j];
            _y[n] = _y[j];
            _w[n] = _w[j];
        }
        _count = n + 1;
    }

    private void EnsureRoom(int count)
    {
        if (count <= _x.Length) return;
        var size = Math.Max(count, _x.Length * 2);
        Array.Resize(ref _x, size);
        Array.Resize(ref _y, size);
        Array.Resize(ref _w, size);
    }
}
