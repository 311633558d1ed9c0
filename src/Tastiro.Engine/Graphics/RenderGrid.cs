namespace Tastiro.Engine;

/// <summary>
/// The world renderers of a scene in columns of world x, so the visibility pass and drawing look at what is near the
/// view and not at the whole level. A renderer is placed again when its object moves (the transform says so) or its
/// local bounds change; very wide ones (backdrops, the abyss) sit in one list looked at every time.
/// </summary>
internal sealed class RenderGrid
{
    private const float CellWidth = 4f;
    // A ground piece tens of units long spans a dozen columns or more: in its columns it costs a look only near the
    // view, where in the one list every piece of the level would cost one every frame.
    private const int MaxCells = 64;

    private readonly Dictionary<int, List<Renderer>> _cells = new();
    private readonly List<Renderer> _wide = new();
    private readonly List<GameObject> _moved = new();
    private readonly List<Renderer> _pending = new();
    /// <summary>Lists of columns left empty: an endless run enters new columns as it leaves old ones behind.</summary>
    private readonly Stack<List<Renderer>> _spareColumns = new();
    private int _stamp;

    public void Add(Renderer r)
    {
        r.GridState = Renderer.Grid.Pending;
        _pending.Add(r);
    }

    public void Remove(Renderer r)
    {
        Unplace(r);
        r.GridState = Renderer.Grid.Out;
    }

    public void MarkMoved(GameObject go)
    {
        if (go.RenderQueued) return;
        go.RenderQueued = true;
        _moved.Add(go);
    }

    public void MarkChanged(Renderer r)
    {
        if (r.GridState == Renderer.Grid.Out || r.GridState == Renderer.Grid.Pending) return;
        r.GridState = Renderer.Grid.Pending;
        _pending.Add(r);
    }

    /// <summary>Places what moved or changed since the last look.</summary>
    public void Refresh()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var go = _moved[i];
            go.RenderQueued = false;
            if (go.IsDestroyed) continue;
            var comps = go.Components;
            for (var k = 0; k < comps.Count; k++)
                if (comps[k] is Renderer { GridState: Renderer.Grid.Placed } r) Place(r);
        }
        _moved.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            if (r.GridState == Renderer.Grid.Pending) Place(r);
        }
        _pending.Clear();
    }

    /// <summary>Room a column keeps beyond what it held when the scene was built: for what moves in and out of it.</summary>
    private const int SpareInColumn = 8;
    /// <summary>Columns made empty at most (64 km of track): past that, only the columns in use get room.</summary>
    private const int MaxReservedColumns = 16_384;

    /// <summary>
    /// Once the scene is built: every column between the leftmost and the rightmost renderer exists, with room for
    /// things moving through it, and the lists of what moved have room for every renderer: a renderer running on into
    /// a column nothing stood in, or into a crowded one, makes no garbage in a race.
    /// </summary>
    public void Reserve(int renderers)
    {
        Refresh();
        _moved.EnsureCapacity(renderers);
        _pending.EnsureCapacity(renderers);
        if (_cells.Count == 0) return;
        int lo = int.MaxValue, hi = int.MinValue;
        foreach (var c in _cells.Keys)
        {
            lo = Math.Min(lo, c);
            hi = Math.Max(hi, c);
        }
        // A track longer than that (or a renderer placed far off) has room made only in the columns already in use.
        var fill = hi - (long)lo < MaxReservedColumns;
        foreach (var list in _cells.Values) list.Capacity = Math.Max(list.Capacity, list.Count + SpareInColumn);
        _spareColumns.EnsureCapacity(fill ? (int)(hi - (long)lo + 1) : _cells.Count);
        if (!fill) return;
        for (var c = lo; c <= hi; c++)
            if (!_cells.ContainsKey(c)) _cells[c] = new List<Renderer>(SpareInColumn);
    }

    /// <summary>Adds every world renderer whose column range meets the rectangle's (each once).</summary>
    public void Query(Rect area, List<Renderer> into)
    {
        _stamp++;
        for (var i = 0; i < _wide.Count; i++) Take(_wide[i], into);
        if (!float.IsFinite(area.X) || !float.IsFinite(area.Width)) return;
        var lo = Cell(area.X);
        var hi = Cell(area.XMax);
        for (var c = lo; c <= hi; c++)
        {
            if (!_cells.TryGetValue(c, out var list)) continue;
            for (var i = 0; i < list.Count; i++) Take(list[i], into);
        }
    }

    /// <summary>Adds the renderer unless this query already has it.</summary>
    public void Take(Renderer r, List<Renderer> into)
    {
        if (r.QueryStamp == _stamp) return;
        r.QueryStamp = _stamp;
        into.Add(r);
    }

    public void Clear()
    {
        foreach (var go in _moved) go.RenderQueued = false;
        _moved.Clear();
        _pending.Clear();
        _cells.Clear();
        _spareColumns.Clear();
        _wide.Clear();
    }

    private static int Cell(float x) => (int)MathF.Floor(Math.Clamp(x, -1e8f, 1e8f) / CellWidth);

    private void Place(Renderer r)
    {
        if (r.ScreenSpace)
        {
            Unplace(r);
            r.GridState = Renderer.Grid.Placed;
            return;
        }
        var b = r.WorldBounds;
        int lo, hi;
        var wide = !float.IsFinite(b.X) || !float.IsFinite(b.Width) || b.Width > CellWidth * (MaxCells - 1);
        if (wide) lo = hi = int.MinValue;
        else
        {
            lo = Cell(b.X);
            hi = Cell(b.XMax);
        }
        if (r.GridState == Renderer.Grid.Placed && r.InGrid && r.CellLo == lo && r.CellHi == hi) return;
        Unplace(r);
        r.GridState = Renderer.Grid.Placed;
        r.InGrid = true;
        r.CellLo = lo;
        r.CellHi = hi;
        if (wide)
        {
            _wide.Add(r);
            return;
        }
        for (var c = lo; c <= hi; c++)
        {
            if (!_cells.TryGetValue(c, out var list))
                _cells[c] = list = _spareColumns.TryPop(out var spare) ? spare : new List<Renderer>(SpareInColumn);
            list.Add(r);
        }
    }

    private void Unplace(Renderer r)
    {
        if (!r.InGrid) return;
        r.InGrid = false;
        if (r.CellLo == int.MinValue)
        {
            _wide.Remove(r);
            return;
        }
        for (var c = r.CellLo; c <= r.CellHi; c++)
        {
            if (!_cells.TryGetValue(c, out var list)) continue;
            list.Remove(r);
            // A column nothing stands in any more gives its list to the next column something enters.
            if (list.Count > 0) continue;
            _cells.Remove(c);
            _spareColumns.Push(list);
        }
    }
}
