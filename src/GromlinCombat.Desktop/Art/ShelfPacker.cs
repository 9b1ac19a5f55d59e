namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Finds room for pictures on square pages: rows (shelves) as high as the pictures put on them,
/// filled left to right. The game's pictures come in a handful of sizes, so a spot given back is
/// kept for the next picture of exactly its size, and pages never need repacking.
/// </summary>
public sealed class ShelfPacker
{
    /// <summary>A picture's room: its page and the top-left corner of its cell.</summary>
    public readonly record struct Spot(int Page, int X, int Y, int Width, int Height);

    private sealed class Shelf
    {
        public int Page, Y, Height, NextX;
    }

    private readonly int _pageSize, _maxPages;
    private readonly List<Shelf> _shelves = [];
    private readonly List<int> _pageTop = [];
    private readonly Dictionary<(int, int), Stack<Spot>> _free = [];

    public ShelfPacker(int pageSize, int maxPages)
    {
        _pageSize = pageSize;
        _maxPages = maxPages;
    }

    /// <summary>Pages opened so far.</summary>
    public int Pages => _pageTop.Count;

    /// <summary>Room for a cell of this size, or false when every page is full.</summary>
    public bool TryPlace(int width, int height, out Spot spot)
    {
        spot = default;
        if (width <= 0 || height <= 0 || width > _pageSize || height > _pageSize) return false;
        if (_free.TryGetValue((width, height), out var kept) && kept.Count > 0)
        {
            spot = kept.Pop();
            return true;
        }
        foreach (var s in _shelves)
        {
            if (s.Height != height || s.NextX + width > _pageSize) continue;
            spot = new Spot(s.Page, s.NextX, s.Y, width, height);
            s.NextX += width;
            return true;
        }
        for (int page = 0; page < _maxPages; page++)
        {
            if (page == _pageTop.Count) _pageTop.Add(0);
            if (_pageTop[page] + height > _pageSize) continue;
            var shelf = new Shelf { Page = page, Y = _pageTop[page], Height = height, NextX = width };
            _pageTop[page] += height;
            _shelves.Add(shelf);
            spot = new Spot(page, 0, shelf.Y, width, height);
            return true;
        }
        return false;
    }

    /// <summary>Gives a cell back for the next picture of its size.</summary>
    public void Release(Spot spot)
    {
        if (!_free.TryGetValue((spot.Width, spot.Height), out var kept)) _free[(spot.Width, spot.Height)] = kept = new Stack<Spot>();
        kept.Push(spot);
    }
}
