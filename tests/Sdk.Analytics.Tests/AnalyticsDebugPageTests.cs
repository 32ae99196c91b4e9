/*
 * Drives the analytics debug page as a user would: it builds the content inside a hosted UI
 * document, taps buttons found by their text and reads values back from the labelled rows. Show
 * has to run before Press, because it stores the scroll view that Press moves. Both refresh the
 * page themselves, so the assertions read rows brought up to date after each action. The second
 * test also follows the taps into the recorded analytics events and the log.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UIElements;
using Engine.UIElements.Controls;
using PluvoSDK.Analytics;
using Sdk.Analytics.Tests.Support;

namespace Sdk.Analytics.Tests;

public sealed class AnalyticsDebugPageTests : AnalyticsTest
{
    private readonly AnalyticsDebugPage _page = new();
    private ScrollView? _scroll;

    private Element Show()
    {
        Element root = _page.CreateContent();
        _scroll = (ScrollView)root;
        new GameObject("doc").AddComponent<UIDocument>().Root.Add(root);
        root.Style.Height = 900f;
        _page.Refresh();
        Host.Step();
        return root;
    }

    private void Press(Element root, string text)
    {
        Button button = root.FindAll<Button>().Single(b => b.Text == text);
        // LayoutRect is read only after a frame at offset zero, so Y is measured from an
        // unscrolled layout. A button at Y 1000 then gets offset 600, and one at Y 300 stays at 0.
        _scroll!.ScrollOffset = Vector2.Zero;
        Host.Step();
        _scroll.ScrollOffset = new Vector2(0, Math.Max(0, button.LayoutRect.Y - 400));
        // Another frame is needed here, or the tap would aim at the button's place before
        // scrolling.
        Host.Step();
        Host.Tap(button.LayoutRect.Center);
        _page.Refresh();
    }

    private static string ValueOf(Element root, string key)
    {
        // The row is found by any text equal to the key, and its value by the element name
        // "value". An unknown key throws instead of giving an empty value.
        Element row = root.FindAll<Element>(className: "debug-row").First(r => r.FindAll<TextElement>().Any(t => t.Text == key));
        return row.Find<Engine.UIElements.Controls.Label>("value")!.Text;
    }

    private static bool HasClass(Element root, string key, string className) =>
        root.FindAll<Element>(className: "debug-row").First(r => r.FindAll<TextElement>().Any(t => t.Text == key))
            .Find<Engine.UIElements.Controls.Label>("value")!.HasClass(className);

    [Fact]
    public void Without_settings_the_page_says_so_in_red()
    {
        DeleteResource(AnalyticsConfig.ResourcePath);
        Element root = Show();

        Assert.Equal("Not found!", ValueOf(root, "Config"));
        Assert.True(HasClass(root, "Config", "status--red"));
        Assert.Equal("Not initialized", ValueOf(root, "Initialized"));
        Assert.Equal(("Analytics", 10), (_page.PageName, _page.PageOrder));
    }

    [Fact]
    public void The_buttons_drive_the_whole_road()
    {
        Start();
        Element root = Show();
        // The token row gives only a length, never the token text.
        Assert.Equal("set (14 chars)", ValueOf(root, "Adjust Token"));
        Assert.Equal(("YES", "N/A", "NO"), (ValueOf(root, "Initialized"), ValueOf(root, "Banner"), ValueOf(root, "Consent Given")));
        Assert.Equal(["└ Firebase", "└ Firebase Analytics", "└ Crashlytics", "└ Custom Analytics", "└ Adjust"],
            root.FindAll<Element>(className: "debug-row--sub").Select(r => r.FindAll<TextElement>().First().Text));

        Press(root, "Fake Banner");
        Assert.Equal("0.0003", ValueOf(root, "Banner"));
        Assert.True(HasClass(root, "Banner", "status--green"));
        Assert.Contains(OfType(Platform.Analytics.LocalAnalyticsClient.FileName, "user_property"),
            r => r.GetProperty("name").GetString() == "banner_first_ecpm" && r.GetProperty("value").GetString() == "0.0003");

        Press(root, "Send Consent: AUTHORIZED");
        Assert.Equal("YES", ValueOf(root, "Consent Given"));
        Press(root, "Reset Consent");
        Assert.Equal("NO", ValueOf(root, "Consent Given"));
        Assert.True(HasClass(root, "Consent Given", "status--yellow"));

        Press(root, "Log Test Event");
        var test = Events("debug_test_event").Single().GetProperty("params");
        // The timestamp is text in whole seconds, and it is still expected to equal Day0 after the
        // frames the earlier presses stepped.
        Assert.Equal(("debug_ui", Day0.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (test.GetProperty("source").GetString(), test.GetProperty("timestamp").GetString()));
        Assert.Contains("[AnalyticsDebug] Logged test event", Messages(LogLevel.Info));
    }
}
