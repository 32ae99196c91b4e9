/*
 * Checks the real style sheets against the parser and the styling engine, reading them from the
 * source tree. `AppResources` finds the folder, `StyleSheet.Load` reads the panel sheet from it,
 * and the inherited log capture shows whether parsing complained.
 */
using Engine.Resources;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Styles;

namespace Engine.Tests.UIElements;

/// <summary>The toolkit's theme and the debug panel's sheet that the app ships under its resources.</summary>
public sealed class ShippedSheetTests : ElementsTest
{
    private const string PanelSheet = "PluvoSDK/Debug/PluvoDebugPanel";

    /// <summary>
    /// Walks up from the test binaries to the folder holding the solution file, so the tests have
    /// to run from somewhere inside the repository.
    /// </summary>
    private static string AppResources()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Yatzy.slnx")))
        {
            folder = folder.Parent;
        }

        return Path.Combine(folder!.FullName, "src", "App", "Resources");
    }

    [Fact]
    public void The_theme_and_the_panel_sheet_parse_without_a_warning()
    {
        var sheet = StyleSheet.Load(new SettingsAssets(AppResources(), Runtime.Log), PanelSheet);

        Assert.NotNull(sheet);
        Assert.NotEmpty(DefaultTheme.Sheet.Rules);
        // The lower bound catches a sheet that loads without complaint but has lost most of its
        // rules.
        Assert.True(sheet.Rules.Count > 50);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_parameter_editor_shows_only_while_its_wrapper_is_expanded()
    {
        Root.StyleSheets.Add(StyleSheet.Load(new SettingsAssets(AppResources(), Runtime.Log), PanelSheet));
        var wrapper = new Element();
        wrapper.AddClass("param-wrapper");
        var editor = new Element();
        editor.AddClass("param-editor");
        // The field gives the editor some content, so the height check at the end means something.
        editor.Add(new TextField { Value = "x" });
        wrapper.Add(editor);
        Root.Add(wrapper);
        Frame();
        Assert.Equal(DisplayStyle.None, editor.ResolvedStyle.Display);

        wrapper.AddClass("param-wrapper--expanded");
        Frame();
        Assert.Equal(DisplayStyle.Flex, editor.ResolvedStyle.Display);
        Assert.True(editor.LayoutRect.Height > 0f);
    }
}
