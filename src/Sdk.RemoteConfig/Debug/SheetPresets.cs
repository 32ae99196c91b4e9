using System.Text;
using System.Text.RegularExpressions;

namespace PluvoSDK.RemoteConfig.Debug;

/// <summary>
/// Override presets kept in a shared spreadsheet: the CSV export's address built from the sheet's
/// address, and the CSV read as variants (first line: a heading, then the variant names; later lines:
/// a key and its value per variant).
/// </summary>
public static partial class SheetPresets
{
    /// <summary>
    /// The export address, or null when the sheet's address holds no document id. The id is taken as
    /// letters, digits, "_" and "-" only, so nothing else reaches the request's path.
    /// </summary>
    public static string? ExportUrl(string sheetUrl, string documentHost)
    {
        Match id = DocumentId().Match(sheetUrl ?? string.Empty);
        if (!id.Success)
        {
            return null;
        }

        Match gid = SheetId().Match(sheetUrl!);
        return documentHost.TrimEnd('/') + "/spreadsheets/d/" + id.Groups[1].Value
            + "/export?format=csv&gid=" + (gid.Success ? gid.Groups[1].Value : "0");
    }

    /// <summary>Variant names in column order (duplicates kept) and each distinct name's (key, value) list.</summary>
    public static (string[] Names, Dictionary<string, List<KeyValuePair<string, string>>> Variants)? Parse(string csv)
    {
        List<List<string>> lines = ReadLines(csv ?? string.Empty);
        if (lines.Count < 2 || lines[0].Count < 2)
        {
            return null;
        }

        string[] names = [.. lines[0].Skip(1).Select(c => c.Trim())];
        var variants = new Dictionary<string, List<KeyValuePair<string, string>>>(StringComparer.Ordinal);
        foreach (string name in names)
        {
            variants.TryAdd(name, []);
        }

        foreach (List<string> cells in lines.Skip(1))
        {
            string key = cells.Count >= 2 ? cells[0].Trim() : string.Empty;
            if (key.Length == 0)
            {
                continue;
            }

            for (int j = 1; j <= names.Length && j < cells.Count; j++)
            {
                variants[names[j - 1]].Add(new KeyValuePair<string, string>(key, cells[j].Trim()));
            }
        }

        return (names, variants);
    }

    /// <summary>
    /// Lines of cells. A line feed outside quotes ends a line; inside quotes it belongs to the cell,
    /// so a quoted cell may hold a line break. Carriage returns are dropped; "" inside quotes is one quote.
    /// </summary>
    internal static List<List<string>> ReadLines(string text)
    {
        var lines = new List<List<string>>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r')
            {
                continue;
            }

            if (c == '"')
            {
                if (quoted && i + 1 < text.Length && text[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else
                {
                    quoted = !quoted;
                }
            }
            else if (c == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else if (c == '\n' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
                lines.Add(cells);
                cells = [];
            }
            else
            {
                cell.Append(c);
            }
        }

        cells.Add(cell.ToString());
        lines.Add(cells);
        return lines;
    }

    [GeneratedRegex("spreadsheets/d/([A-Za-z0-9_-]+)")]
    private static partial Regex DocumentId();

    [GeneratedRegex(@"gid=(\d+)")]
    private static partial Regex SheetId();
}
