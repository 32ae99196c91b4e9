using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;

namespace Engine.Resources;

/// <summary>
/// Settings assets: JSON files under a resources root, addressed by a relative path without the
/// extension ("Sdk/Core/CoreSettings" is &lt;root&gt;/Sdk/Core/CoreSettings.json). Every load reads the
/// file again and returns a new object, so callers may change what they get. Thread-safe.
/// </summary>
public sealed class SettingsAssets
{
    /// <summary>Extension added to every asset path.</summary>
    public const string Extension = ".json";

    // Settings are hand-edited: be lenient about layout, strict about values.
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly EngineLog _log;

    /// <summary>Serves assets from <paramref name="root"/>; the folder need not exist yet.</summary>
    public SettingsAssets(string root, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Root = Path.GetFullPath(root);
    }

    /// <summary>Full path of the resources root.</summary>
    public string Root { get; }

    /// <summary>
    /// Reads the asset at <paramref name="path"/> as <typeparamref name="T"/>. Null when the file is
    /// missing (silently), or does not parse, or the path leaves the root (both logged as errors).
    /// </summary>
    public T? Load<T>(string path)
        where T : class
    {
        string? text = LoadText(path);
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            _log.Error($"Settings asset '{path}' could not be read as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The raw text of the asset, or null when it is missing or unreadable.</summary>
    public string? LoadText(string path) => LoadText(path, Extension);

    /// <summary>
    /// The raw text of a text asset whose file carries <paramref name="extension"/> (with its dot, e.g.
    /// ".style") instead of ".json"; null when it is missing or unreadable.
    /// </summary>
    public string? LoadText(string path, string extension)
    {
        ArgumentException.ThrowIfNullOrEmpty(extension);
        string? file = FileFor(path, extension);
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings asset '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>True when the asset file exists; false (with an error) for paths outside the root.</summary>
    public bool Exists(string path)
    {
        string? file = FileFor(path, Extension);
        return file is not null && File.Exists(file);
    }

    private string? FileFor(string path, string extension)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            _log.Error("Settings asset path is empty.");
            return null;
        }

        string relative = path.Replace('\\', '/');
        bool climbs = relative.Split('/').Contains("..");
        if (climbs || Path.IsPathRooted(relative) || relative.Contains(':'))
        {
            _log.Error($"Settings asset path '{path}' must stay inside the resources root.");
            return null;
        }

        string file = Path.GetFullPath(Path.Combine(Root, relative + extension));
        if (!file.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            _log.Error($"Settings asset path '{path}' must stay inside the resources root.");
            return null;
        }

        return file;
    }
}
