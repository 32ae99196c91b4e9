using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

/// <summary>The table from player type to skin; the first row of a type decides.</summary>
public sealed class UserGameSkinSelection
{
    public const string RowsMember = "_userSkinSelections";

    public List<UserGameSkinSelectionData> _userSkinSelections = new();

    /// <summary>The skin of the first row for <paramref name="type"/>; the old skin when no row matches.</summary>
    public GameSkinType GetGameSkinForPlayerType(PlayerType type)
    {
        foreach (var row in _userSkinSelections)
        {
            Log.Info($"Checking player type: {Name(row.playerType)} against {Name(type)} with skin: {Name(row.gameSkinType)}");
            if (row.playerType == type)
            {
                return row.gameSkinType;
            }
        }

        return GameSkinType.OldYatzy;
    }

    /// <summary>
    /// Reads the remote text form; none when it holds no object with the rows member. Throws
    /// <see cref="JsonException"/> on malformed text.
    /// </summary>
    public static UserGameSkinSelection? Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty(RowsMember, out var rows)
            || rows.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var table = new UserGameSkinSelection();
        foreach (var row in rows.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("A row of the table is not an object.");
            }

            table._userSkinSelections.Add(new UserGameSkinSelectionData(
                (PlayerType)Member(row, "playerType"), (GameSkinType)Member(row, "gameSkinType")));
        }

        return table;
    }

    /// <summary>A declared value by its name, any other by its decimal number.</summary>
    public static string Name<T>(T value)
        where T : struct, Enum =>
        Enum.IsDefined(value) ? value.ToString() : Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    private static int Member(JsonElement row, string name) =>
        row.TryGetProperty(name, out var value) ? value.GetInt32() : 0;
}
