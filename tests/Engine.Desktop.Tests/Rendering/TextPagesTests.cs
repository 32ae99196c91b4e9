/*
 * Tests how TextPages packs small texts into shared textures, using MemoryDevice to keep every
 * texture's pixels in memory where they can be inspected. Adding a text may repack the pages, and
 * the callback given to the constructor lets the owner remove texts first. The tests cover an
 * owner that drops old texts, one that drops nothing, and a text larger than a page.
 */
using Engine.Desktop.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Tests.Rendering;

public class TextPagesTests
{
    [Fact]
    public void Texts_share_pages_and_each_slot_holds_its_own_pixels_after_packing_anew()
    {
        var device = new MemoryDevice();
        var kept = new List<TextTexture>();
        var dropped = new List<TextTexture>();
        // Declared before it is built because the callback below refers to the pages it is passed
        // to.
        TextPages? pages = null;
        // The owner drops the oldest texts until the pages' texts fit the area asked for.
        pages = new TextPages(device, area =>
        {
            // Each Remove lowers PagedArea, so the loop ends once the texts fit or none are left.
            while (pages!.PagedArea > area && kept.Count > 0)
            {
                dropped.Add(kept[0]);
                pages.Remove(kept[0]);
                kept.RemoveAt(0);
            }
        }, pageWidth: 64, pageHeight: 64, maxPages: 2, padding: 1);
        var random = new Random(3);
        for (var i = 0; i < 60; i++)
        {
            // Each text is filled with its own value from 1 to 60, so a pixel shows which text
            // owns it and 0 means clear.
            var text = Text(random.Next(4, 30), random.Next(3, 20), (byte)(i + 1));
            // The text joins the kept list only after Add returns, so the callback cannot drop the
            // very text being added.
            pages.Add(text);
            kept.Add(text);
        }

        Assert.True(pages.Repacks > 0);
        Assert.NotEmpty(dropped);
        Assert.All(dropped, t => Assert.Equal(0u, t.Texture.Id));
        Assert.True(pages.PageCount <= 2);
        foreach (var text in kept)
        {
            // Every pixel of the slot is the text's own, and the gap around it is clear.
            var page = device.Pixels[text.Texture.Id];
            var s = text.Source;
            // The loops run one pixel past the slot on each side to cover the padding, so a slot
            // may not touch the page's edge.
            for (var y = (int)s.Y - 1; y <= s.Y + s.Height; y++)
            {
                for (var x = (int)s.X - 1; x <= s.X + s.Width; x++)
                {
                    var inside = x >= s.X && x < s.X + s.Width && y >= s.Y && y < s.Y + s.Height;
                    // Pages are 64 pixels wide with four bytes per pixel. All four bytes of a text
                    // pixel are equal, so comparing the first is enough.
                    Assert.Equal(inside ? text.Rgba[0] : (byte)0, page[((y * 64) + x) * 4]);
                }
            }
        }
    }

    [Fact]
    public void Texts_that_all_stay_get_more_pages_packing_once_a_page_not_once_a_text()
    {
        // Nothing may go (every text is drawn in this frame): the pages grow instead.
        var pages = new TextPages(new MemoryDevice(), _ => { }, pageWidth: 64, pageHeight: 64, maxPages: 1, padding: 1);
        // Upright, at most 3 × 6 texts of 20 × 10 fit a 64 × 64 page, so 40 of them need three
        // pages or more despite maxPages being 1.
        for (var i = 0; i < 40; i++)
        {
            pages.Add(Text(20, 10, 1));
        }

        Assert.True(pages.PageCount >= 3);
        Assert.InRange(pages.Repacks, 1, pages.PageCount - 1);
    }

    [Fact]
    public void A_text_too_big_for_a_page_gets_its_own_texture_freed_with_it()
    {
        var device = new MemoryDevice();
        var pages = new TextPages(device, _ => { }, pageWidth: 64, pageHeight: 64);
        var big = Text(70, 10, 9);

        pages.Add(big);

        Assert.Equal(0, pages.PageCount);
        // A texture of its own has no padding, so the source rectangle is the whole 70 × 10.
        Assert.Equal(new Rectangle(0, 0, 70, 10), big.Source);
        pages.Remove(big);
        Assert.Equal([1u], device.Unloaded);
        Assert.Equal(0, pages.Bytes);
    }

    private static TextTexture Text(int width, int height, byte value)
    {
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, value);
        return new TextTexture(rgba, width, height);
    }

    private sealed class MemoryDevice : ITextPageDevice
    {
        private uint _next;

        public Dictionary<uint, byte[]> Pixels { get; } = new();

        public List<uint> Unloaded { get; } = new();

        public Texture2D CreatePage(int width, int height) => Add(new byte[width * height * 4], width, height);

        public Texture2D Create(byte[] rgba, int width, int height) => Add((byte[])rgba.Clone(), width, height);

        public void Write(Texture2D texture, int x, int y, int width, int height, byte[] rgba)
        {
            var page = Pixels[texture.Id];
            for (var row = 0; row < height; row++)
            {
                // Copies row by row because the text's rows are packed tightly while the page's
                // rows are texture.Width pixels apart.
                Buffer.BlockCopy(rgba, row * width * 4, page, (((y + row) * texture.Width) + x) * 4, width * 4);
            }
        }

        public void Flush()
        {
        }

        public void Unload(Texture2D texture)
        {
            Unloaded.Add(texture.Id);
            Pixels.Remove(texture.Id);
        }

        private Texture2D Add(byte[] pixels, int width, int height)
        {
            // Ids start at 1, leaving 0 to mean that a text has no texture.
            Pixels[++_next] = pixels;
            return new Texture2D { Id = _next, Width = width, Height = height };
        }
    }
}
