using Microsoft.Xna.Framework;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Places rectangles in a page row by row. Each rectangle goes on the lowest-waste open row it fits, so
/// small glyphs and large panels arriving in any order share a page without much loss.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<Shelf> _shelves = [];
    private int _top;

    public bool TryPlace(int w, int h, out Point at)
    {
        at = default;
        if (w > width || h > height)
        {
            return false;
        }
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height >= h && s.Used + w <= width && (best < 0 || s.Height < _shelves[best].Height))
            {
                best = i;
            }
        }
        // A row much taller than the rectangle would waste its height: open a new one if there is room.
        if (best >= 0 && _shelves[best].Height > h * 2 && _top + h <= height)
        {
            best = -1;
        }
        if (best < 0)
        {
            if (_top + h > height)
            {
                return false;
            }
            _shelves.Add(new Shelf(_top, h, 0));
            _top += h;
            best = _shelves.Count - 1;
        }
        var shelf = _shelves[best];
        at = new Point(shelf.Used, shelf.Y);
        _shelves[best] = shelf with { Used = shelf.Used + w };
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int Used);
}
