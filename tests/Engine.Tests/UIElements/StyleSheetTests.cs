/*
 * Checks the style sheet parser and the cascade that turns its rules into each element's
 * `ResolvedStyle`. Most tests build a small tree, attach sheets made from inline text, run a frame
 * and compare resolved values; a class, sheet or inline change shows after the next frame. The
 * later tests feed in malformed text and expect one warning each, with the valid rest still in
 * force. They rely on the inherited log capture, so an unexpected warning fails them.
 */
using Engine.Graphics;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Styles;

namespace Engine.Tests.UIElements;

public sealed class StyleSheetTests : ElementsTest
{
    // Tree: root > .panel > .row.row--sub > Label.key#value
    private Element BuildTree(out Element panel, out Element row, out Label key)
    {
        panel = Box(300, 300, "panel");
        row = new Element();
        row.AddClass("row");
        row.AddClass("row--sub");
        key = new Label("k") { Name = "value" };
        key.AddClass("key");
        row.Add(key);
        panel.Add(row);
        Root.Add(panel);
        return panel;
    }

    /// <summary>
    /// Cases expecting false still tend to match something nearby: ".row.row--sub" selects the
    /// parent, and ".panel.row" asks for both classes on one element whereas the tree has them on
    /// two.
    /// </summary>
    [Theory]
    [InlineData(".key", true)]
    [InlineData(".row.row--sub", false)]
    [InlineData(".row .key", true)]
    [InlineData(".panel .key", true)]
    [InlineData(".panel .row .key", true)]
    [InlineData(".row--sub.row .key", true)]
    [InlineData(".key .row", false)]
    [InlineData(".other .key", false)]
    [InlineData(".panel.row .key", false)]
    [InlineData("Label", true)]
    [InlineData("Label.key", true)]
    [InlineData("Button.key", false)]
    [InlineData("#value", true)]
    [InlineData(".row #value", true)]
    [InlineData("*", true)]
    [InlineData(".nothing, .key", true)]
    public void Selectors_match_by_class_compound_descendant_type_and_name(string selector, bool matches)
    {
        BuildTree(out _, out _, out var key);
        Root.StyleSheets.Add(Sheet(selector + " { background-color: #FF0000; }"));
        Frame();

        // Background colour does not inherit, so a rule that hits an ancestor leaves the label
        // clear and cannot pass for a match.
        Assert.Equal(matches ? new Color(1f, 0f, 0f) : Color.Clear, key.ResolvedStyle.BackgroundColor);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Higher_specificity_wins_then_the_later_rule_then_inline_style()
    {
        BuildTree(out _, out var row, out var key);
        Root.StyleSheets.Add(Sheet("""
            .row .key { font-size: 30px; }
            .key { font-size: 10px; color: #00FF00; }
            .key { color: #0000FF; }
            #value { width: 40px; }
            .panel .row .key { width: 20px; }
            """));
        Frame();

        // Two classes beat the later single class, so the size is 30. The two ".key" colours tie
        // and the later blue wins. For the width, one name outranks three classes even though the
        // three-class rule comes last.
        Assert.Equal(30f, key.ResolvedStyle.FontSize);
        Assert.Equal(new Color(0f, 0f, 1f), key.ResolvedStyle.Color);
        Assert.Equal(Length.Px(40f), key.ResolvedStyle.Width);

        key.Style.Color = Color.White;
        Frame();
        Assert.Equal(Color.White, key.ResolvedStyle.Color);

        // Setting an inline value to null removes it, and the sheet's blue shows through again.
        key.Style.Color = null;
        Frame();
        Assert.Equal(new Color(0f, 0f, 1f), key.ResolvedStyle.Color);
    }

    [Fact]
    public void Text_properties_inherit_and_box_properties_do_not_and_class_changes_restyle()
    {
        BuildTree(out var panel, out var row, out var key);
        Root.StyleSheets.Add(Sheet(".panel { color: #FFFF00; font-size: 20px; font-weight: bold; background-color: #112233; } .row.open { color: #FF0000; }"));
        Frame();

        // The label takes these from the panel two levels up, through a row that sets none of
        // them.
        Assert.Equal(new Color(1f, 1f, 0f), key.ResolvedStyle.Color);
        Assert.Equal(20f, key.ResolvedStyle.FontSize);
        Assert.Equal(FontWeight.Bold, key.ResolvedStyle.FontWeight);
        Assert.Equal(Color.Clear, row.ResolvedStyle.BackgroundColor);

        // The row's own red now lies between the panel and the label, and the nearest ancestor's
        // value is the one inherited.
        row.AddClass("open");
        Frame();
        Assert.Equal(new Color(1f, 0f, 0f), key.ResolvedStyle.Color);
    }

    [Fact]
    public void A_sheet_styles_only_the_subtree_it_is_attached_to_and_sits_above_the_theme()
    {
        var inside = new Button();
        var outside = new Button();
        var scope = new Element();
        scope.StyleSheets.Add(Sheet(".ui-button { background-color: #FF0000; }"));
        scope.Add(inside);
        Root.Add(scope);
        Root.Add(outside);
        Frame();

        // Both buttons match ".ui-button", but the sheet hangs on `scope`, so only the one inside
        // turns red. The other keeps the theme's background, which is neither clear nor red.
        Assert.Equal(new Color(1f, 0f, 0f), inside.ResolvedStyle.BackgroundColor);
        Assert.NotEqual(Color.Clear, outside.ResolvedStyle.BackgroundColor);
        Assert.NotEqual(inside.ResolvedStyle.BackgroundColor, outside.ResolvedStyle.BackgroundColor);
    }

    [Fact]
    public void Values_parse_in_the_invariant_culture_with_shorthands_and_comments()
    {
        var sheet = Sheet("""
            /* a comment
               over two lines */
            .a {
              margin: 1px 2px 3px;
              padding: 4px;
              border-color: rgba(255, 0, 0, 0.5) #00F;
              width: 50%;
              height: auto;
              opacity: 0.25;
              flex-grow: 1.5;
              justify-content: space-between;
              align-items: flex-end;
              white-space: nowrap;
            }
            """);
        var a = Box(0, 0, "a");
        // `Box` sets an inline size, which would win over the sheet's 50% and auto if it stayed.
        a.Style.Width = null;
        a.Style.Height = null;
        Root.Add(a);
        Root.StyleSheets.Add(sheet);
        Frame();

        var s = a.ResolvedStyle;
        Assert.Empty(Warnings);
        // Three margin values mean top, sides and bottom, so the left repeats the right's 2.
        Assert.Equal((1f, 2f, 3f, 2f), (s.MarginTop.Value, s.MarginRight.Value, s.MarginBottom.Value, s.MarginLeft.Value));
        Assert.Equal(4f, s.PaddingLeft.Value);
        // Two border colours mean top and bottom first, then the sides; the short form #00F widens
        // to full blue.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), s.BorderTopColor);
        Assert.Equal(new Color(0f, 0f, 1f), s.BorderRightColor);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), s.BorderBottomColor);
        Assert.Equal(Length.Percent(50f), s.Width);
        Assert.True(s.Height.IsAuto);
        Assert.Equal(0.25f, s.Opacity);
        Assert.Equal(1.5f, s.FlexGrow);
        Assert.Equal(Justify.SpaceBetween, s.JustifyContent);
        Assert.Equal(Align.FlexEnd, s.AlignItems);
        Assert.Equal(WhiteSpace.NoWrap, s.WhiteSpace);
    }

    /// <summary>
    /// Each text pairs one broken piece with a valid ".ok" rule of 5px. In the unclosed case the
    /// broken block comes last with equal specificity, so its 1px would win on an element with both
    /// classes if the block were kept.
    /// </summary>
    [Theory]
    [InlineData(".a { colour: red; } .ok { width: 5px; }", "line 1: unknown property 'colour'")]
    [InlineData(".a { width: wide; }\n.ok { width: 5px; }", "line 1: 'wide' is not a value of 'width'")]
    [InlineData(".a { width: 5,5px; } .ok { width: 5px; }", "'5,5px' is not a value of 'width'")]
    [InlineData(".a { color: #12345; } .ok { width: 5px; }", "'#12345' is not a value of 'color'")]
    [InlineData(".a { display: hidden; } .ok { width: 5px; }", "expected one of flex, none")]
    [InlineData(".a { opacity: -1; } .ok { width: 5px; }", "'-1' is not a value of 'opacity'")]
    [InlineData(".a { margin: 1px 2px 3px 4px 5px; } .ok { width: 5px; }", "'margin' takes one to four values")]
    [InlineData(".a { width 5px; } .ok { width: 5px; }", "'width 5px' is not a 'property: value' declaration")]
    [InlineData(".a:hover { width: 1px; } .ok { width: 5px; }", "'.a:hover' is not a selector")]
    [InlineData(".a > .b { width: 1px; } .ok { width: 5px; }", "'.a > .b' is not a selector")]
    [InlineData("..a { width: 1px; } .ok { width: 5px; }", "'..a' is not a selector")]
    [InlineData(".a, { width: 1px; } .ok { width: 5px; }", "'' is not a selector")]
    [InlineData("} .ok { width: 5px; }", "line 1: '}' without a rule")]
    [InlineData(".a { .b { width: 1px; } } .ok { width: 5px; }", "nested blocks are not supported")]
    [InlineData(".ok { width: 5px; }\n\n.a { width: 1px;", "line 3: block is not closed")]
    [InlineData(".ok { width: 5px; } .a", "selector without a { block }")]
    public void Malformed_input_is_logged_with_its_line_and_skipped_while_the_rest_parses(string text, string expected)
    {
        var sheet = Sheet(text);
        var ok = Box(0, 0, "ok", "a");
        // With the inline width cleared, the 5px can come only from the sheet.
        ok.Style.Width = null;
        Root.Add(ok);
        Root.StyleSheets.Add(sheet);
        Frame();

        // `Single` also proves that one mistake does not set off further warnings.
        var warning = Assert.Single(Warnings);
        Assert.Contains("Style sheet 'test'", warning.Message);
        Assert.Contains(expected, warning.Message);
        Assert.Equal(5f, ok.ResolvedStyle.Width.Value);
    }

    [Fact]
    public void A_bad_declaration_skips_only_itself()
    {
        var sheet = Sheet(".a {\n  width: 7px;\n  height: tall;\n  color: #FFFFFF;\n}");

        // The rule keeps its valid declarations on both sides of the bad one, in source order.
        var rule = Assert.Single(sheet.Rules);
        Assert.Equal(new[] { StyleProperty.Width, StyleProperty.Color }, rule.Properties);
        // The bad height stands on the third line, so lines are counted per declaration and not
        // from where the rule opens. No frame is needed, as parsing itself logs the warning.
        Assert.Contains("line 3", Assert.Single(Warnings).Message);
    }
}
