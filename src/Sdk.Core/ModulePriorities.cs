using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;

namespace PluvoSDK.Core;

/// <summary>Reads the optional priority overrides; member names match exactly, other members are ignored.</summary>
internal static class ModulePriorities
{
    public const string ResourcePath = "PluvoSDK/ModulePriorities";

    // Hand-edited: comments and trailing commas are fine; member names match exactly.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Module name to priority; null when the resource or its entries are absent. When two entries name one module, the later wins.</summary>
    public static Dictionary<string, int>? Load()
    {
        string? text = EngineRuntime.Current?.Settings.LoadText(ResourcePath);
        if (text is null)
        {
            return null;
        }

        Dictionary<string, int>? overrides = null;
        try
        {
            PriorityOverridesData? data = JsonSerializer.Deserialize<PriorityOverridesData>(text, Options);
            if (data?.entries is null)
            {
                return null;
            }

            overrides = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (PriorityEntry? entry in data.entries)
            {
                if (entry?.moduleName is null)
                {
                    throw new FormatException("an entry has no \"moduleName\"");
                }

                overrides[entry.moduleName] = entry.priority;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            Log.Warning($"{PluvoServices.Tag} Failed to load priority overrides: {e.Message}");
        }

        return overrides;
    }
}
