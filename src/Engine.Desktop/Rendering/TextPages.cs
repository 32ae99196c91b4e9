using Engine.Desktop.Art;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Shared textures ("pages") for rasterized texts, so a canvas's texts are drawn from a few textures instead
/// of one each and the GL batch can draw many in one call. Texts are placed on shelves as they come; when
/// every page is full, the owner is asked to let go of texts not drawn lately and the rest are packed anew
/// (tallest first, <see cref="ShelfPacker"/>) from their CPU pixels. A text too big for a page gets a texture
/// of its own. Each slot keeps a transparent gap around it, so filtering at its edges reads nothing of a
/// neighbour. Main thread.
/// </summary>
internal sealed class TextPages : IDisposable
{
    private readonly ITextPageDevice _device;
    private readonly int _pageWidth;
    private readonly int _pageHeight;
    private int _maxPages;
    private readonly int _padding;
    private readonly List<Texture2D> _pages = new();
    private readonly List<TextShelves> _shelves = new();
    private readonly HashSet<TextTexture> _paged = new();
    private long _ownBytes;
    private long _pagedArea;
    private long _sequence;

    /// <param name="device">Where the textures live.</param>
    /// <param name="makeRoom">Asked, when every page is full, to drop texts until those on pages cover at most the given area (px²).</param>
    public TextPages(ITextPageDevice device, Action<long> makeRoom, int pageWidth = 512, int pageHeight = 512, int maxPages = 6, int padding = 2)
    {
        _device = device;
        MakeRoom = makeRoom;
        _pageWidth = pageWidth;
        _pageHeight = pageHeight;
        _maxPages = maxPages;
        _padding = padding;
    }

    /// <summary>Pages now.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Times the pages were packed anew.</summary>
    public int Repacks { get; private set; }

    /// <summary>Room the texts on pages take, gaps included (px²).</summary>
    public long PagedArea => _pagedArea;

    /// <summary>GPU bytes: the pages and the texts with textures of their own.</summary>
    public long Bytes => ((long)_pages.Count * _pageWidth * _pageHeight * 4) + _ownBytes;

    private Action<long> MakeRoom { get; }

    /// <summary>Gives <paramref name="text"/> its place and uploads it.</summary>
    public void Add(TextTexture text)
    {
        text.Sequence = ++_sequence;
        if (text.Width + (2 * _padding) > _pageWidth || text.Height + (2 * _padding) > _pageHeight / 2)
        {
            text.Texture = _device.Create(text.Rgba, text.Width, text.Height);
            text.Source = new Rectangle(0, 0, text.Width, text.Height);
            text.Page = -1;
            _ownBytes += text.Rgba.LongLength;
            return;
        }

        if (TryPlace(text))
        {
            return;
        }

        if (_pages.Count < _maxPages)
        {
            AddPage();
            if (TryPlace(text))
            {
                return;
            }
        }

        // Full: keep what was drawn lately (at most half the pages' room, so the packing leaves space) and pack it tight.
        MakeRoom((long)_maxPages * _pageWidth * _pageHeight / 2);
        Repack();
        while (!TryPlace(text))
        {
            // The texts of one frame alone fill every page: one more page, and the bound grows with it, so
            // the frame's next texts pack anew once a page at most, not once a text.
            AddPage();
            _maxPages = Math.Max(_maxPages, _pages.Count);
        }
    }

    /// <summary>Takes <paramref name="text"/> out; its room on a page comes back at the next packing.</summary>
    public void Remove(TextTexture text)
    {
        if (text.Page < 0)
        {
            if (text.Texture.Id != 0)
            {
                _device.Unload(text.Texture);
                _ownBytes -= text.Rgba.LongLength;
            }
        }
        else if (_paged.Remove(text))
        {
            _pagedArea -= Area(text);
        }

        text.Texture = default;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            _device.Unload(page);
        }

        _pages.Clear();
        _shelves.Clear();
        _paged.Clear();
    }

    private bool TryPlace(TextTexture text)
    {
        for (var p = 0; p < _pages.Count; p++)
        {
            if (_shelves[p].TryPlace(text.Width, text.Height, out var x, out var y))
            {
                Put(text, p, x, y);
                _device.Write(_pages[p], x, y, text.Width, text.Height, text.Rgba);
                return true;
            }
        }

        return false;
    }

    private void Put(TextTexture text, int page, int x, int y)
    {
        text.Page = page;
        text.Texture = _pages[page];
        text.Source = new Rectangle(x, y, text.Width, text.Height);
        if (_paged.Add(text))
        {
            _pagedArea += Area(text);
        }
    }

    private void AddPage()
    {
        _pages.Add(_device.CreatePage(_pageWidth, _pageHeight));
        _shelves.Add(new TextShelves(_pageWidth, _pageHeight, _padding));
    }

    private void Repack()
    {
        Repacks++;
        // Texts already in the GL batch read the pages as they are now.
        _device.Flush();
        var texts = _paged.OrderBy(t => t.Sequence).ToArray();
        var (slots, _) = ShelfPacker.Pack(texts.Select(t => (t.Width, t.Height)).ToArray(), _pageWidth, _pageHeight, _padding);
        var pagesNeeded = slots.Length == 0 ? 1 : slots.Max(s => s.Page) + 1;
        while (_pages.Count < pagesNeeded)
        {
            AddPage();
        }

        var rows = new Dictionary<(int Page, int Y), (int Height, int ToX)>();
        var buffers = new byte[_pages.Count][];
        for (var i = 0; i < texts.Length; i++)
        {
            var (text, slot) = (texts[i], slots[i]);
            var buffer = buffers[slot.Page] ??= new byte[_pageWidth * _pageHeight * 4];
            for (var row = 0; row < text.Height; row++)
            {
                Buffer.BlockCopy(text.Rgba, row * text.Width * 4, buffer, (((slot.Y + row) * _pageWidth) + slot.X) * 4, text.Width * 4);
            }

            Put(text, slot.Page, slot.X, slot.Y);
            var key = (slot.Page, slot.Y);
            var (height, toX) = rows.GetValueOrDefault(key);
            rows[key] = (Math.Max(height, text.Height), Math.Max(toX, slot.X + text.Width));
        }

        for (var p = 0; p < _pages.Count; p++)
        {
            _shelves[p].Reset();
            _device.Write(_pages[p], 0, 0, _pageWidth, _pageHeight, buffers[p] ?? new byte[_pageWidth * _pageHeight * 4]);
        }

        foreach (var ((page, y), (height, toX)) in rows.OrderBy(r => r.Key.Page).ThenBy(r => r.Key.Y))
        {
            _shelves[page].AddRow(y, height, toX);
        }
    }

    private long Area(TextTexture text) => (long)(text.Width + _padding) * (text.Height + _padding);
}
