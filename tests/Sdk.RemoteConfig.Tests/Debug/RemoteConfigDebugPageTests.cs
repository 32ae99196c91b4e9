/*
 * Drives the remote config debug page through its element tree, as a user would see it.
 * CreateContent builds the tree once and Refresh fills it from the running module, so the tests
 * write settings and start the module before the refresh that should show parameters. Variants and
 * edits made on the page end up as overrides, which the tests read back from the module.
 */
using Engine.UIElements;
using Engine.UIElements.Controls;
using PluvoSDK.RemoteConfig;
using PluvoSDK.RemoteConfig.Debug;
using Sdk.RemoteConfig.Tests.Support;

namespace Sdk.RemoteConfig.Tests.Debug;

public sealed class RemoteConfigDebugPageTests : RemoteConfigTest
{
    private readonly RemoteConfigDebugPage _page = new();

    private static IEnumerable<string> Texts(Element root) => root.FindAll<TextElement>().Select(t => t.Text);

    /// <summary>
    /// The same page and root are kept across both refreshes, so a page opened before start-up has
    /// to pick up the module later.
    /// </summary>
    [Fact]
    public void Without_the_module_the_page_says_so_and_tries_again()
    {
        Element root = _page.CreateContent();
        _page.Refresh();
        Assert.Contains("Not initialized", Texts(root));

        WriteSettings(FourKeys);
        Start();
        _page.Refresh();
        Assert.DoesNotContain("Not initialized", Texts(root));
        Assert.Contains("Bool Parameters (1)", Texts(root));
    }

    /// <summary>
    /// Both columns are called Test, so they get two buttons but form one variant. For count the
    /// unreadable x does not displace 12, and ratio takes 2.5e1 from the second column as 25. The
    /// blank name becomes an empty override that beats the caller's fallback, and the undeclared
    /// key is stored as text.
    /// </summary>
    [Fact]
    public void A_variant_is_applied_as_typed_overrides_and_turns_them_on()
    {
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        Element root = _page.CreateContent();
        _page.Refresh();
        _page.LoadSheetForTests("key,Test,Test\nflag,1,\ncount,12,x\nratio,,2.5e1\nname,,\nunknown,u\n");

        Assert.Equal(["Test", "Test"], root.FindAll<Button>(className: "toggle-btn").Select(b => b.Text).Where(t => t == "Test"));
        _page.ApplyVariant("Test");

        Assert.True(module.OverridesEnabled);
        Assert.False(module.GetBool("flag"));
        Assert.Equal(12, module.GetInt("count"));
        Assert.Equal(25f, module.GetFloat("ratio"));
        Assert.Equal(string.Empty, module.GetString("name", "x"));
        Assert.Equal("u", module.GetOverrides()["unknown"]);
    }

    [Fact]
    public void A_cancelled_edit_is_forgotten_and_the_next_apply_stores_what_the_editor_shows()
    {
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        Element root = _page.CreateContent();
        // The taps below aim at the centres of layout rectangles, so the page is put in a
        // document, given a height and run for a frame first.
        new Engine.Objects.GameObject("doc").AddComponent<UIDocument>().Root.Add(root);
        root.Style.Height = 900f;
        _page.Refresh();
        Element row = root.FindAll<Element>(className: "param-wrapper").Single(w => Texts(w).Contains("count"));
        Button edit = row.FindAll<Button>().Single(b => b.Text == "Edit");
        TextField field = row.Find<TextField>()!;
        Host.Step();

        Host.Tap(edit.LayoutRect.Center);
        field.Value = "99";
        Host.Step();
        Host.Tap(row.FindAll<Button>().Single(b => b.Text == "Cancel").LayoutRect.Center);
        Host.Tap(edit.LayoutRect.Center);
        // The cancelled 99 is gone and the field shows the current value again, so Apply stores 7
        // as an override even though it equals the default.
        Assert.Equal("7", field.Value);
        Host.Tap(row.FindAll<Button>().Single(b => b.Text == "Apply").LayoutRect.Center);

        Assert.Equal(7, module.GetOverrides()["count"]);
    }

    /// <summary>
    /// Thirty characters fit unchanged; 31 become 27 plus three dots, again 30.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(31, 30)]
    public void Long_values_are_cut_to_27_and_dots(int length, int shown) =>
        Assert.Equal(shown, RemoteConfigDebugPage.Shorten(new string('v', length)).Length);
}
