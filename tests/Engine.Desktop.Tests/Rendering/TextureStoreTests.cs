/*
 * Follows TextureStore through the stages of uploading an atlas: common pages at once, a page of
 * another group when first asked for, then the rest of that group through read-ahead. Fake upload
 * and unload delegates replace the graphics calls, and the uploads list records order, size and
 * pixels. The atlas comes from a class fixture.
 */
using Engine.Desktop.Art;
using Engine.Desktop.Rendering;
using Engine.Desktop.Tests.Art;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Tests.Rendering;

public sealed class TextureStoreTests : IClassFixture<AtlasFixture>
{
    private readonly ArtAtlas _atlas;

    public TextureStoreTests(AtlasFixture fixture) => _atlas = fixture.Atlas;

    [Fact]
    public async Task Only_the_common_pages_go_up_at_once_and_a_group_comes_up_when_first_drawn_the_rest_read_ahead()
    {
        var uploads = new List<(int Width, int Height, byte[] Pixels)>();
        var log = new EngineLog();
        using var capture = new LogCapture(log);
        using var store = new TextureStore(
            (rgba, width, height) =>
            {
                uploads.Add((width, height, rgba));
                // The count after adding serves as the id, so ids start at 1.
                return new Texture2D { Id = (uint)uploads.Count, Width = width, Height = height };
            },
            _ => { });
        store.AddPages(_atlas, log);
        store.UploadCommonPages();

        var common = _atlas.Pages.Where(p => p.Group == ArtGroup.Common).ToArray();
        Assert.Equal(common.Length, uploads.Count);
        Assert.Equal(common.Sum(p => p.Bytes), store.AtlasBytes);
        Assert.All(_atlas.Pages, page => Assert.Equal(page.Group == ArtGroup.Common, store.IsUploaded(page)));

        var celebration = _atlas.Pages.Where(p => p.Group == ArtGroup.Celebration).ToArray();
        Assert.True(celebration.Length > 1);
        // Asking for the last page of the group shows that the requested page goes up first, not
        // the group's first page.
        Assert.True(store.TryGet(celebration[^1].Name, out var found));
        Assert.Equal(celebration[^1].Height, found.Height);
        Assert.Same(celebration[^1].Rgba, uploads[^1].Pixels);
        Assert.Contains(capture.Entries, e => e.Message.Contains($"page {celebration[^1].Name} (Celebration) uploaded on first use", StringComparison.Ordinal));

        // The group's other pages are read on a worker and go up one a frame.
        for (var frame = 0; frame < 200 && celebration.Any(p => !store.IsUploaded(p)); frame++)
        {
            await Task.Delay(10);
            var before = uploads.Count;
            store.UploadReadAhead();
            // Zero is allowed because the worker may have nothing ready yet; more than one upload
            // in a call would break the per-frame limit. The loop gives up after 200 waits of 10
            // ms, and the assertion below then fails.
            Assert.InRange(uploads.Count - before, 0, 1);
        }

        Assert.All(celebration, page => Assert.True(store.IsUploaded(page)));
        // Drawing from one group must not pull in the others.
        Assert.All(_atlas.Pages.Where(p => p.Group is ArtGroup.Classic or ArtGroup.SkinThumbs), page => Assert.False(store.IsUploaded(page)));
        Assert.False(store.TryGet("no_such_page", out _));
    }
}
