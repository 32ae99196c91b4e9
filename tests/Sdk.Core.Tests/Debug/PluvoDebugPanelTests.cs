using Engine.Diagnostics;
using Engine.Display;
using Engine.Objects;
using Engine.UIElements;
using Engine.UIElements.Controls;
using PluvoSDK.Core.Debugging;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Debug;

public sealed class PluvoDebugPanelTests : SdkTest
{
    public PluvoDebugPanelTests()
    {
        _ = Host;
        PluvoDebugPanel.PageTypeSourceOverride = () => [typeof(LatePage), typeof(FirstPage), typeof(AlsoFirstPage), typeof(ToolTab), typeof(Unmakeable), typeof(ThrowingPage)];
        new GameObject(PluvoDebugPanel.ObjectName).AddComponent<PluvoDebugPanel>();
    }

    private static PluvoDebugPanel Panel => PluvoDebugPanel.Instance!;

    [Fact]
    public void Pages_are_ordered_stably_and_one_that_cannot_be_made_is_left_out()
    {
        Assert.Equal(["First", "AlsoFirst", "Tool", "Late", "Throwing"], Panel.Pages.Select(p => p.PageName));
        Assert.Contains("<color=#4FC3F7>[PluvoCore]</color> Failed to create page Unmakeable: no", Messages(LogLevel.Warning));
        Assert.False(Panel.IsOpen);
        Assert.True(Panel.PageContents[0].HasClass("debug-page"));
    }

    [Fact]
    public void An_action_tab_runs_and_leaves_the_selected_tab_shown()
    {
        Panel.Open();
        Panel.OnTabClicked(2, Panel.Pages[2]);

        Assert.Equal(1, ToolTab.Runs);
        Assert.Equal(0, Panel.SelectedPageIndex);
        Assert.True(Panel.TabButtons[0].HasClass("debug-tab--active"));
        Assert.False(Panel.TabButtons[2].HasClass("debug-tab--active"));
    }

    [Fact]
    public void Only_the_shown_page_is_refreshed_and_only_while_open()
    {
        var first = (FirstPage)Panel.Pages[0];
        Host.RunFor(2.1);
        Assert.Equal(0, first.Refreshes);

        Panel.Open();
        Host.RunFor(2.05);
        Assert.Equal(3, first.Refreshes);

        Panel.SwitchTab(4);
        Host.RunFor(1.05);
        Assert.Equal(2, Messages(LogLevel.Warning).Count(m => m == "<color=#4FC3F7>[PluvoCore]</color> Refresh failed for Throwing: broken"));
        Panel.SwitchTab(0);
        Host.RunFor(1.05);
        Assert.Equal(2, Messages(LogLevel.Warning).Count(m => m.Contains("Refresh failed", StringComparison.Ordinal)));
        Host.Tap(Panel.Document!.Root.Find<Button>(className: "debug-header__close")!.LayoutRect.Center);
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void The_frame_is_inset_by_the_safe_area_in_reference_pixels()
    {
        Runtime.Screen.Resize(1080, 2400);
        Runtime.Screen.SetInsets(new SafeAreaInsets(80, 40, 0, 0));
        Panel.Open();

        Assert.Equal(40f, Panel.PanelElement!.Style.Top!.Value.Value);
        Assert.Equal(20f, Panel.PanelElement.Style.Bottom!.Value.Value);
        Assert.Equal(0f, Panel.PanelElement.Style.Left!.Value.Value);
    }

    [Theory]
    [InlineData(false, 8f, true)]
    [InlineData(false, 7f, false)]
    [InlineData(true, 200f, false)]
    public void A_drag_scrolls_from_text_but_never_from_a_button(bool onButton, float distance, bool scrolls)
    {
        Panel.Open();
        Host.Step();
        var view = Panel.PageContents[0].Find<ScrollView>()!;
        Element start = onButton ? view.Find<Button>()! : view.FindAll<Label>().First();
        var from = start.LayoutRect.Center;
        Host.Drag(from, from - new System.Numerics.Vector2(0, distance), frames: 4);

        Assert.Equal(scrolls, view.ScrollOffset.Y > 0f);
    }

    private class FirstPage : IPluvoDebugPage
    {
        public int Refreshes { get; private set; }

        public int Clicks { get; private set; }

        public virtual string PageName => "First";

        public int PageOrder => 0;

        public Element CreateContent()
        {
            var view = new ScrollView();
            view.Add(new Button(() => Clicks++) { Text = "press" });
            for (int i = 0; i < 80; i++)
            {
                view.Add(new Label("line " + i));
            }

            return view;
        }

        public void Refresh() => Refreshes++;
    }

    private sealed class AlsoFirstPage : FirstPage
    {
        public override string PageName => "AlsoFirst";
    }

    private sealed class LatePage : IPluvoDebugPage
    {
        public string PageName => "Late";

        public int PageOrder => 50;

        public Element CreateContent() => new();

        public void Refresh()
        {
        }
    }

    private sealed class ThrowingPage : IPluvoDebugPage
    {
        public string PageName => "Throwing";

        public int PageOrder => 60;

        public Element CreateContent() => new();

        public void Refresh() => throw new InvalidOperationException("broken");
    }

    private sealed class ToolTab : IPluvoDebugPage, IPluvoDebugAction
    {
        public static int Runs;

        public ToolTab() => Runs = 0;

        public string PageName => "Tool";

        public int PageOrder => 5;

        public Element CreateContent() => throw new InvalidOperationException("never built");

        public void Refresh() => throw new InvalidOperationException("never refreshed");

        public void OnTabSelected() => Runs++;
    }

    private sealed class Unmakeable : IPluvoDebugPage
    {
        public Unmakeable() => throw new InvalidOperationException("no");

        public string PageName => "x";

        public int PageOrder => 1;

        public Element CreateContent() => new();

        public void Refresh()
        {
        }
    }
}
