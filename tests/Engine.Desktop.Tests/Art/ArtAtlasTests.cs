/*
 * Checks the packed art atlas as data: which sprites exist, where they lie, which group their page
 * belongs to and what their pixels hold. The class fixture supplies one atlas, and the
 * constructor, which xunit runs anew for each test, indexes its sprites by name. A sprite refers
 * to its page by texture name, so tests look the page up first and then read its RGBA bytes inside
 * the sprite's region. The shared atlas is only read here; the repeat-build test makes a second
 * one of its own.
 */
using System.Globalization;
using Engine.Desktop.Art;
using Engine.Diagnostics;
using Engine.Graphics;
using Xunit.Abstractions;

namespace Engine.Desktop.Tests.Art;

public sealed class ArtAtlasTests : IClassFixture<AtlasFixture>
{
    /// <summary>
    /// Sprites that must have borders on all the sides tested below. Static fields are set in
    /// textual order, so this must stay above Required, which spreads it; the other way round the
    /// spread would meet null.
    /// </summary>
    private static readonly string[] Sliced =
    [
        "panel_cream", "panel_dark", "panel_popup", "panel_header", "cell_score", "cell_score_selected", "cell_score_filled",
        "bubble", "button_green", "button_blue", "button_red", "button_gold", "button_grey", "tray_holder", "tray_holder_bot",
        "tray_selected", "rounded_rect",
    ];

    /// <summary>
    /// Names the atlas must hold at least; further sprites are allowed. The two ranges at the end
    /// give die_face_1 to die_face_6 and fx_yatzy_00 to fx_yatzy_15, the latter padded to two
    /// digits.
    /// </summary>
    private static readonly string[] Required =
    [
        .. Sliced, "button_round",
        "icon_coin", "icon_bonus_roll", "icon_star", "icon_crown", "icon_lock", "icon_settings", "icon_sound_on", "icon_sound_off", "icon_music_off",
        "icon_music", "icon_quests", "icon_shop", "icon_home", "icon_dice", "icon_trophy", "icon_gift", "icon_close", "icon_check",
        "icon_play", "icon_back", "icon_timer", "icon_ad",
        "fx_coin_burst", "fx_sparkle", "fx_glow", "fx_shine", "bg_table_felt", "bg_menu_gradient", "white", "circle", "logo",
        .. Enumerable.Range(1, 6).Select(i => $"die_face_{i}"),
        .. Enumerable.Range(0, 16).Select(i => "fx_yatzy_" + i.ToString("00", CultureInfo.InvariantCulture)),
    ];

    private readonly ArtAtlas _atlas;
    private readonly Dictionary<string, Sprite> _byName;

    public ArtAtlasTests(AtlasFixture fixture, ITestOutputHelper output)
    {
        _atlas = fixture.Atlas;
        // ToDictionary throws on a repeated key, so two sprites with the same name fail every test
        // in the class.
        _byName = _atlas.Sprites.ToDictionary(sprite => sprite.Name, StringComparer.Ordinal);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Atlas built in {_atlas.BuildTime.TotalMilliseconds:0} ms: {_atlas.Pages.Count} page(s), {_atlas.Sprites.Count} sprites."));
    }

    [Fact]
    public void Every_required_sprite_sits_inside_its_page()
    {
        var pages = _atlas.Pages.ToDictionary(page => page.Name, StringComparer.Ordinal);

        Assert.All(Required, name => Assert.True(_byName.ContainsKey(name), $"missing {name}"));
        Assert.All(_atlas.Sprites, sprite =>
        {
            var page = pages[sprite.Texture];
            var r = sprite.Region;
            Assert.True(r.Width > 0 && r.Height > 0, sprite.Name);
            Assert.True(r.X >= ArtAtlas.Padding && r.Y >= ArtAtlas.Padding, sprite.Name);
            // Right and Bottom lie one past the last pixel, so these comparisons leave at least
            // Padding free pixels up to the page's edge.
            Assert.True(r.Right <= page.Width - ArtAtlas.Padding && r.Bottom <= page.Height - ArtAtlas.Padding, sprite.Name);
        });
    }

    [Fact]
    public void Art_drawn_only_by_some_screens_sits_on_pages_of_its_own()
    {
        var pages = _atlas.Pages.ToDictionary(page => page.Name, StringComparer.Ordinal);
        // The name alone decides the expected group. A name that matches no rule, such as
        // "icon_coin", is expected on the common page, so a new sprite for a special page needs a
        // rule here too.
        static ArtGroup Expected(string name) =>
            name.StartsWith("fx_yatzy_", StringComparison.Ordinal) ? ArtGroup.Celebration
            : name.StartsWith("Skins/Thumbs/", StringComparison.Ordinal) ? ArtGroup.SkinThumbs
            : name.StartsWith("classic_", StringComparison.Ordinal) ? ArtGroup.Classic
            : name is "bg_table_felt" or "tray_holder_bot" or "tray_selected" || name.StartsWith("cell_score", StringComparison.Ordinal) ? ArtGroup.Table
            : ArtGroup.Common;

        Assert.All(_atlas.Sprites, sprite => Assert.Equal(Expected(sprite.Name), pages[sprite.Texture].Group));
        // The check above would still pass if a group had no sprites at all; this one demands a
        // page for each value of the enum.
        Assert.All(Enum.GetValues<ArtGroup>(), group => Assert.Contains(_atlas.Pages, page => page.Group == group));
        Assert.Single(_atlas.Pages, page => page.Group == ArtGroup.Common);
    }

    [Fact]
    public void Regions_keep_the_padding_between_them()
    {
        // Coordinates count per page, so only sprites on the same page are compared, and each pair
        // once.
        foreach (var page in _atlas.Sprites.GroupBy(sprite => sprite.Texture))
        {
            var sprites = page.ToArray();
            for (var i = 0; i < sprites.Length; i++)
            {
                for (var j = i + 1; j < sprites.Length; j++)
                {
                    var (a, b) = (sprites[i].Region, sprites[j].Region);
                    // Two regions are apart when, on at least one axis, one ends Padding or more
                    // pixels before the other begins. If a.Right is 100, b may start at 100 +
                    // Padding but not one pixel sooner, unless the vertical gap is wide enough.
                    var apart = a.Right + ArtAtlas.Padding <= b.X || b.Right + ArtAtlas.Padding <= a.X
                        || a.Bottom + ArtAtlas.Padding <= b.Y || b.Bottom + ArtAtlas.Padding <= a.Y;
                    Assert.True(apart, $"{sprites[i].Name} and {sprites[j].Name} overlap");
                }
            }
        }
    }

    [Fact]
    public void Sliced_sprites_have_borders_under_half_their_size()
    {
        Assert.All(Sliced, name =>
        {
            var sprite = _byName[name];
            var border = sprite.Border;
            Assert.False(border.IsZero, name);
            // Each border stays strictly under half, which leaves a middle to stretch: in a sprite
            // 20 wide a border of 9 passes (18 < 20) and one of 10 does not.
            Assert.True(border.Left * 2 < sprite.Width && border.Right * 2 < sprite.Width, name);
            Assert.True(border.Top * 2 < sprite.Height && border.Bottom * 2 < sprite.Height, name);
        });
    }

    [Fact]
    public void Every_sprite_has_solid_pixels()
    {
        var pages = _atlas.Pages.ToDictionary(page => page.Name, StringComparer.Ordinal);

        Assert.All(_atlas.Sprites, sprite =>
        {
            var page = pages[sprite.Texture];
            var r = sprite.Region;
            var solid = 0;
            for (var y = r.Y; y < r.Bottom; y++)
            {
                for (var x = r.X; x < r.Right; x++)
                {
                    // Pixels lie row by row at four bytes each, and offset 3 is alpha. A pixel
                    // counts as solid from alpha 64 up, about a quarter of full.
                    solid += page.Rgba[(((y * page.Width) + x) * 4) + 3] >= 64 ? 1 : 0;
                }
            }

            // At least one pixel in fifty must be solid, so a 100 by 100 region needs 200.
            Assert.True(solid >= r.Width * r.Height / 50, $"{sprite.Name} is nearly empty ({solid} solid pixels)");
        });
    }

    [Fact]
    public void Plain_shapes_are_white_with_straight_alpha()
    {
        var page = _atlas.Pages.Single(p => p.Name == _byName["circle"].Texture);
        var circle = _byName["circle"].Region;

        // Across the circle's antialiased edge the colour stays white while alpha falls.
        var y = circle.Y + (circle.Height / 2);
        for (var x = circle.X; x < circle.X + 8; x++)
        {
            var p = ((y * page.Width) + x) * 4;
            // Fully transparent pixels are skipped, as their colour does not show. Elsewhere
            // premultiplied storage would give itself away: white at alpha 128 would read 128,
            // 128, 128 instead of 255, 255, 255.
            if (page.Rgba[p + 3] > 0)
            {
                Assert.Equal((255, 255, 255), (page.Rgba[p], page.Rgba[p + 1], page.Rgba[p + 2]));
            }
        }

        var white = _byName["white"].Region;
        // Points three pixels right and down from the region's corner; the final 3 picks the alpha
        // byte.
        var centre = ((((white.Y + 3) * page.Width) + white.X + 3) * 4) + 3;
        Assert.Equal(255, _atlas.Pages.Single(p => p.Name == _byName["white"].Texture).Rgba[centre]);
    }

    /// <summary>
    /// Repeatable painting is also what lets the cache tests compare repainted pages with the
    /// fixture's atlas byte for byte.
    /// </summary>
    [Fact]
    public void Building_twice_gives_the_same_pixels_and_registers_every_sprite()
    {
        var registry = new SpriteRegistry(new EngineLog());
        var again = ArtAtlas.Build(registry);

        Assert.Equal(_atlas.Pages.Select(p => (p.Name, p.Width, p.Height)), again.Pages.Select(p => (p.Name, p.Width, p.Height)));
        // Zip stops at the shorter list, so the page lists have to be proved equal first, as the
        // line above does.
        Assert.All(_atlas.Pages.Zip(again.Pages), pair => Assert.True(pair.First.Rgba.AsSpan().SequenceEqual(pair.Second.Rgba)));
        Assert.Equal(_atlas.Sprites.Count, registry.Count);
        Assert.True(registry.TryGet("die_face_6", out var die) && die.Region == _byName["die_face_6"].Region);
    }
}
