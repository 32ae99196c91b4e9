/*
 * Feeds the home screen's promotion carousel with small banners built from templates and checks
 * how it slides, by itself and by hand. Open() registers the templates before it opens the menu
 * and shows the named banners, since a banner without a template is left out. The tests then
 * advance simulated time or call the carousel's methods, and read minButtonNum for the banner
 * shown.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using NewSkin.Tests.MenuTests;

namespace NewSkin.Tests.Pagers;

/// <summary>The home screen's promotion carousel with fixture banners, on the fake clock.</summary>
public sealed class PromoCarouselTests : MenuTestBase
{
    /// <summary>
    /// Sits on a child of each banner and counts its Init calls, so a test can tell that sliding
    /// and wrapping do not initialise a banner again.
    /// </summary>
    private sealed class BannerTile : Behaviour, IInitReceiver
    {
        public int Inits { get; private set; }

        public void Init() => Inits++;
    }

    private ScrollRectSnapPromo Carousel => TheHome.promoScroller!;

    [Fact]
    public void Four_banners_left_alone_slide_on_every_two_seconds_and_wrap()
    {
        Open("a", "b", "c", "d");
        var seen = new List<int>();
        // Each round reads first and then waits just over the two-second pause, so the reads fall
        // at about 0, 2.02, 4.04, 6.06 and 8.08 seconds; the last one sees the wrap to 0.
        for (var i = 0; i < 5; i++)
        {
            seen.Add(Carousel.minButtonNum);
            Host.RunFor(2.02);
        }

        Assert.Equal([0, 1, 2, 3, 0], seen);
        Assert.True(TheHome.sliderPromo!.ActiveSelf);
        Assert.False(TheHome.title!.ActiveSelf);
        Assert.All(Carousel.currentItem, b => Assert.Equal(1, b.GameObject.GetComponentInChildren<BannerTile>()!.Inits));
    }

    [Fact]
    public void A_drag_suspends_the_slides_and_its_end_restarts_the_wait()
    {
        Open("a", "b", "c");
        Host.RunFor(1.5);
        Carousel.StartDrag();
        Host.RunFor(3);
        Assert.Equal(0, Carousel.minButtonNum);

        Carousel.EndDrag();
        // The wait had run for 1.5 seconds before the drag. Had it merely gone on, the slide would
        // come 0.5 seconds after the release, inside these 1.9; a full new wait ends only within
        // the 0.2 that follow.
        Host.RunFor(1.9);
        Assert.Equal(0, Carousel.minButtonNum);
        Host.RunFor(0.2);
        Assert.Equal(1, Carousel.minButtonNum);
    }

    [Fact]
    public void The_hints_show_the_ends_the_strip_can_still_move_to()
    {
        Open("a", "b", "c");
        Assert.Equal((false, true), Hints());
        Carousel.ScrollTo(1);
        Host.Step();
        Assert.Equal((true, true), Hints());
        Carousel.ScrollTo(2);
        Host.Step();
        Assert.Equal((true, false), Hints());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void One_banner_never_slides_and_shows_no_hint_and_two_do(int banners)
    {
        Open([.. new[] { "a", "b" }.Take(banners)]);
        Host.RunFor(2.1);

        // After 2.1 seconds a single banner is still at 0 and a pair has moved to 1, its last,
        // where only the hint for going back shows.
        Assert.Equal(banners - 1, Carousel.minButtonNum);
        Assert.Equal(banners == 2, Hints().Item1);
        // A single banner has no neighbour to take a spacing from; dividing by a zero spacing
        // could show up here as NaN.
        Assert.False(float.IsNaN(Carousel.panel.AnchoredPosition.X));
    }

    [Fact]
    public void A_new_list_replaces_the_banners_and_an_unknown_promotion_is_left_out()
    {
        Open("a", "b");
        // Moving off the first banner gives the new list an index and a position to reset.
        Carousel.ScrollTo(1);
        Host.RunFor(1);

        // No template is registered for "nope", so one banner must remain, not two.
        TheHome.ShowPromotions(["c", "nope"]);
        Host.Step();

        Assert.Single(Carousel.currentItem);
        Assert.Equal(0, Carousel.minButtonNum);
        Assert.Equal(Carousel.initialPos.X, Carousel.panel.AnchoredPosition.X);
        // Destroyed objects are not counted, so the old banners must really be destroyed and not
        // just dropped from the list.
        Assert.Equal(1, Runtime.Scenes.AllObjects().Count(o => o.Name.StartsWith("Banner", StringComparison.Ordinal) && !o.IsDestroyed));
    }

    /// <summary>
    /// The first value is the hint for going back, the second for going on: false, true at the
    /// first of three banners and true, false at the last.
    /// </summary>
    private (bool, bool) Hints() => (Carousel.obScrollable[0]!.ActiveSelf, Carousel.obScrollable[1]!.ActiveSelf);

    private void Open(params string[] names)
    {
        // All four templates are registered whatever names are asked for, so that a later
        // ShowPromotions can use "c".
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            Runtime.Templates.Register(ScrollRectSnapPromo.TemplateFolder + name, () =>
            {
                var banner = RectTransform.Create("Banner " + name);
                banner.SizeDelta = new Vector2(900, 340);
                var tile = RectTransform.Create("Tile", banner);
                tile.GameObject.AddComponent<BannerTile>();
                return banner.GameObject;
            });
        }

        OpenMenu();
        TheHome.ShowPromotions(names);
        Host.Step();
    }
}
