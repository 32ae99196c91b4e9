namespace Engine.Desktop.Rendering;

/// <summary>
/// Places rectangles on one page as they come: rows ("shelves") of one height class, filled left to right,
/// a new row under the last when no row of the class has room. Freed room is reused only when the page is
/// packed anew.
/// </summary>
internal sealed class TextShelves
{
    private readonly List<(int Y, int Height, int X)> _shelves = new();
    private readonly int _width;
    private readonly int _height;
    private readonly int _padding;
    private int _nextY;

    public TextShelves(int width, int height, int padding)
    {
        _width = width;
        _height = height;
        _padding = padding;
        _nextY = padding;
    }

    /// <summary>Forgets every placement.</summary>
    public void Reset()
    {
        _shelves.Clear();
        _nextY = _padding;
    }

    /// <summary>Takes over a row laid out elsewhere (packing anew), so later texts can go at its right.</summary>
    public void AddRow(int y, int height, int usedToX)
    {
        _shelves.Add((y, height, usedToX + _padding));
        _nextY = Math.Max(_nextY, y + height + _padding);
    }

    /// <summary>A place for a <paramref name="width"/> × <paramref name="height"/> rectangle, if the page has one.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            // A row fits texts of its own height class only, so a short text does not waste a tall row.
            if (height <= shelf.Height && ClassOf(height) >= shelf.Height && shelf.X + width + _padding <= _width)
            {
                x = shelf.X;
                y = shelf.Y;
                _shelves[i] = (shelf.Y, shelf.Height, shelf.X + width + _padding);
                return true;
            }
        }

        var rowHeight = Math.Min(ClassOf(height), _height - _padding - _nextY);
        if (height <= rowHeight && width + (2 * _padding) <= _width)
        {
            x = _padding;
            y = _nextY;
            _shelves.Add((y, rowHeight, x + width + _padding));
            _nextY += rowHeight + _padding;
            return true;
        }

        x = y = 0;
        return false;
    }

    // Heights rounded up to a step of an eighth (at least 4 px): rows waste at most about an eighth.
    private static int ClassOf(int height)
    {
        var step = Math.Max(4, height / 8);
        return (height + step - 1) / step * step;
    }
}
