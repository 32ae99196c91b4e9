/*
 * Covers the text helpers behind the JSON editor: laying text out over indented lines, compacting
 * it again, and guessing whether a value is JSON. They work on characters and brackets rather than
 * parsing, so malformed input still gives a result.
 */
using PluvoSDK.RemoteConfig.Debug;

namespace Sdk.RemoteConfig.Tests.Debug;

public sealed class JsonEditorTextTests
{
    /// <summary>
    /// The string holds a double space, escaped quotes and a final escaped backslash, which must
    /// not be taken for layout or for the end of the string. An empty object still gets an indented
    /// blank line.
    /// </summary>
    [Fact]
    public void Pretty_printing_lays_out_levels_and_keeps_strings()
    {
        const string json = """{"a":[1,2],"s":"x  \"y\" \\","b":{}}""";
        string pretty = JsonEditorText.PrettyPrint(json)!;

        Assert.Equal("{\n  \"a\": [\n    1,\n    2\n  ],\n  \"s\": \"x  \\\"y\\\" \\\\\",\n  \"b\": {\n    \n  }\n}", pretty);
        // Compacting keeps the space after each colon, so the round trip differs from the input
        // there.
        Assert.Equal(json.Replace(":", ": ", StringComparison.Ordinal), JsonEditorText.Compact(pretty));
        // Three spaces of indentation leave one behind, whereas the two and four written by
        // PrettyPrint vanish.
        Assert.Equal("{ \"k\": 1}", JsonEditorText.Compact("{\n   \"k\": 1}"));
    }

    /// <summary>
    /// The depth stays at zero after the extra brackets, so the following opening brace indents by
    /// just one level.
    /// </summary>
    [Theory]
    [InlineData("]]{", "\n]\n]{\n  ")]
    [InlineData("", "")]
    public void Stray_closing_brackets_do_not_go_below_the_top(string text, string pretty) =>
        Assert.Equal(pretty, JsonEditorText.PrettyPrint(text));

    /// <summary>
    /// Surrounding blanks are ignored, and an opening bracket without its closing partner is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(" {\"a\":1} ", true)]
    [InlineData("[1]", true)]
    [InlineData("{", false)]
    [InlineData("text", false)]
    [InlineData(null, false)]
    public void Json_is_told_by_its_brackets(string? value, bool json) => Assert.Equal(json, JsonEditorText.IsJson(value));
}
