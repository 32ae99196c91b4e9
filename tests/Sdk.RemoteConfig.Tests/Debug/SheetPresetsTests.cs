/*
 * Checks how a spreadsheet link becomes a CSV export address and how the downloaded CSV becomes
 * named variants. Parse returns the column names in sheet order together with a list of key and
 * value pairs per distinct name, so columns sharing a name share a list.
 */
using PluvoSDK.RemoteConfig.Debug;

namespace Sdk.RemoteConfig.Tests.Debug;

public sealed class SheetPresetsTests
{
    private const string Host = "https://sheets.example";

    /// <summary>
    /// The id ends at the first character that cannot belong to it, so a?b=c yields a. An empty id
    /// or a link without the spreadsheet path yields null, and a missing gid becomes 0.
    /// </summary>
    [Theory]
    [InlineData("https://docs/spreadsheets/d/AbC_1-x/edit#gid=42", Host + "/spreadsheets/d/AbC_1-x/export?format=csv&gid=42")]
    [InlineData("https://docs/spreadsheets/d/AbC/edit", Host + "/spreadsheets/d/AbC/export?format=csv&gid=0")]
    [InlineData("https://docs/spreadsheets/d/a?b=c/edit", Host + "/spreadsheets/d/a/export?format=csv&gid=0")]
    [InlineData("https://docs/spreadsheets/d/", null)]
    [InlineData("https://example.org/sheet", null)]
    public void The_export_address_takes_a_clean_id_and_sheet_0_by_default(string url, string? export) =>
        Assert.Equal(export, SheetPresets.ExportUrl(url, Host));

    /// <summary>
    /// Without a line feed the result is null; with one, both names exist and their lists are
    /// empty.
    /// </summary>
    [Fact]
    public void A_header_line_alone_gives_no_variants_until_a_line_feed_follows()
    {
        Assert.Null(SheetPresets.Parse("key,A,B"));
        var parsed = SheetPresets.Parse("key,A,B\n")!.Value;
        Assert.Equal(["A", "B"], parsed.Names);
        Assert.All(parsed.Variants.Values, Assert.Empty);
    }

    /// <summary>
    /// Names are trimmed, doubled quotes collapse to one, and quoted commas and line feeds stay in
    /// the cell. A line without a key is skipped, and a short line adds nothing for its absent
    /// columns. Values for A are collected line by line and left to right, so both msg entries are
    /// kept.
    /// </summary>
    [Fact]
    public void Quoted_cells_short_lines_and_shared_names_read_as_the_sheet_says()
    {
        string csv = "key, A ,B,A\r\n" +
                     "msg,\"hi, \"\"you\"\"\",x,late\r\n" +
                     "short,1\n" +
                     ",skipped,y\n" +
                     "multi,\"two\nlines\",z\n";
        var parsed = SheetPresets.Parse(csv)!.Value;

        Assert.Equal(["A", "B", "A"], parsed.Names);
        Assert.Equal(
            ["msg=hi, \"you\"", "msg=late", "short=1", "multi=two\nlines"],
            parsed.Variants["A"].Select(p => p.Key + "=" + p.Value));
        Assert.Equal(["msg=x", "multi=z"], parsed.Variants["B"].Select(p => p.Key + "=" + p.Value));
    }
}
