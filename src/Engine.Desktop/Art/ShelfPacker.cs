namespace Engine.Desktop.Art;

/// <summary>Where a packed rectangle went.</summary>
internal readonly record struct PackedSlot(int Page, int X, int Y);

/// <summary>
/// Shelf packing: tallest first, left to right along shelves, a new shelf when a row is full and a new
/// page when a page is. Deterministic for the same input.
/// </summary>
internal static class ShelfPacker
{
    /// <summary>Slots in input order, and the height each page actually uses.</summary>
    public static (PackedSlot[] Slots, List<int> PageHeights) Pack(
        IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int pageHeight, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToArray();
        var slots = new PackedSlot[sizes.Count];
        var heights = new List<int> { 0 };
        int page = 0, x = padding, shelfY = padding, shelfHeight = 0;
        foreach (var i in order)
        {
            var (width, height) = sizes[i];
            if (width + (2 * padding) > pageWidth || height + (2 * padding) > pageHeight)
            {
                throw new ArgumentException($"A {width}x{height} sprite does not fit a {pageWidth}x{pageHeight} page.", nameof(sizes));
            }

            if (x + width + padding > pageWidth)
            {
                shelfY += shelfHeight + padding;
                x = padding;
                shelfHeight = 0;
            }

            if (shelfY + height + padding > pageHeight)
            {
                page++;
                heights.Add(0);
                x = padding;
                shelfY = padding;
                shelfHeight = 0;
            }

            slots[i] = new PackedSlot(page, x, shelfY);
            x += width + padding;
            shelfHeight = Math.Max(shelfHeight, height);
            heights[page] = Math.Max(heights[page], shelfY + height + padding);
        }

        return (slots, heights);
    }
}
