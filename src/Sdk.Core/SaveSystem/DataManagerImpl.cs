using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace PluvoSDK.Core.SaveSystem;

/// <summary>
/// A save file "&lt;data folder&gt;/&lt;subFolder&gt;/&lt;fileName&gt;.data" holding one compact JSON object.
/// A save writes "&lt;file&gt;.&lt;process id&gt;.tmp" and flushes it, keeps the previous file as "&lt;file&gt;.bak"
/// (itself written through a temporary file and a rename), then renames the temporary file over the main
/// one, so neither file is ever seen half-written. Loading falls back to the backup when the main file does
/// not read or decode. Runs on the caller's thread; one instance per file.
/// </summary>
public sealed class DataManagerImpl : IDataManager
{
    public const string Extension = ".data";
    public const string BackupExtension = ".data.bak";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _fileName;
    private Dictionary<string, object?> _datas = new(StringComparer.Ordinal);
    private bool _dirty;

    // Set while the main file on disk did not load: copying it over the backup would lose the good copy.
    private bool _mainUnreadable;

    /// <summary>Works out the path from the running game's data folder and loads the file at once.</summary>
    /// <exception cref="ArgumentException">An empty file name, one with a folder or "..", or a sub-folder that leaves the data folder.</exception>
    public DataManagerImpl(string fileName, string subFolder)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            throw new ArgumentException("A save file needs a name.", nameof(fileName));
        }

        if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName.Contains("..", StringComparison.Ordinal) || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"Save file name '{fileName}' must be a plain name, without folders or \"..\".", nameof(fileName));
        }

        string dataFolder = EngineRuntime.Require().DataFolder;
        string folder = string.IsNullOrEmpty(subFolder) ? dataFolder : Path.Combine(dataFolder, CheckedSubFolder(subFolder));
        _fileName = fileName;
        FilePath = Path.GetFullPath(Path.Combine(folder, fileName + Extension));
        Load();
    }

    public event DataManagerSet? OnDataSet;

    /// <summary>Full path of the main file.</summary>
    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    internal string TempPath => AtomicFile.TempPathFor(FilePath);

    /// <summary>Changes not yet written by a completed save.</summary>
    internal bool IsDirty => _dirty;

    /// <summary>Runs after the temporary file is written and before it replaces the main file (tests simulate a crash there).</summary>
    internal Action? AfterTemporaryWritten { get; set; }

    public bool HasData(string key) => !string.IsNullOrEmpty(key) && _datas.TryGetValue(key, out object? value) && value is not null;

    public object? GetData(string key) => HasData(key) ? _datas[key] : throw KeyNotFound(key);

    /// <exception cref="ArgumentException">An empty key, or a NaN or infinite number (JSON cannot hold them).</exception>
    public void SetData(string key, object? value)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("A save key must not be empty.", nameof(key));
        }

        if (SaveFileWriter.IsNonFinite(value))
        {
            throw new ArgumentException($"DataManager '{_fileName}' cannot store {value} under '{key}': JSON has no NaN or infinity.", nameof(value));
        }

        _datas[key] = value;
        _dirty = true;
        OnDataSet?.Invoke(key, value);
    }

    public void RemoveData(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_datas.Remove(key))
        {
            throw KeyNotFound(key);
        }

        _dirty = true;
    }

    public void SaveData()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] bytes = Utf8NoBom.GetBytes(SaveFileWriter.Write(_datas));
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            AfterTemporaryWritten?.Invoke();
            if (!_mainUnreadable && File.Exists(FilePath))
            {
                // A plain copy killed part way would leave an empty backup; this one is whole or absent.
                AtomicFile.WriteAllBytes(BackupPath, File.ReadAllBytes(FilePath));
            }

            // A rename replaces the main file in one step: it is never seen half-written.
            File.Move(TempPath, FilePath, overwrite: true);
            _mainUnreadable = false;
            _dirty = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{PluvoServices.Tag} Failed to save '{_fileName}': {e.Message}");
        }
    }

    public void DeleteSave()
    {
        if (File.Exists(FilePath))
        {
            File.Delete(FilePath);
        }

        if (File.Exists(BackupPath))
        {
            File.Delete(BackupPath);
        }

        _datas = new Dictionary<string, object?>(StringComparer.Ordinal);
        _dirty = false;
        _mainUnreadable = false;
    }

    /// <summary>The stored value's text form parsed as JSON into <typeparamref name="T"/>.</summary>
    public T? GetDataOfType<T>(string key) =>
        JsonSerializer.Deserialize<T>(SaveValueConverter.ToText(GetData(key)!), new JsonSerializerOptions { IncludeFields = true });

    public int GetInt(string key) => SaveValueConverter.ToInt32(GetData(key)!);

    public int GetInt(string key, int defaultValue) => HasData(key) ? GetInt(key) : defaultValue;

    public void SetInt(string key, int value) => SetAndSave(key, value);

    public bool GetBool(string key) => SaveValueConverter.ToBoolean(GetData(key)!);

    public bool GetBool(string key, bool defaultValue) => HasData(key) ? GetBool(key) : defaultValue;

    public void SetBool(string key, bool value) => SetAndSave(key, value);

    public float GetFloat(string key) => SaveValueConverter.ToSingle(GetData(key)!);

    public float GetFloat(string key, float defaultValue) => HasData(key) ? GetFloat(key) : defaultValue;

    public void SetFloat(string key, float value) => SetAndSave(key, value);

    public string GetString(string key) => SaveValueConverter.ToText(GetData(key)!);

    public string GetString(string key, string defaultValue) => HasData(key) ? GetString(key) : defaultValue;

    public void SetString(string key, string value) => SetAndSave(key, value);

    public double GetDouble(string key) => SaveValueConverter.ToDouble(GetData(key)!);

    public double GetDouble(string key, double defaultValue) => HasData(key) ? GetDouble(key) : defaultValue;

    public void SetDouble(string key, double value) => SetAndSave(key, value);

    private void SetAndSave(string key, object value)
    {
        SetData(key, value);
        SaveData();
    }

    private void Load()
    {
        // The data folder is this process's alone: a temporary file here is a killed process's leftover.
        AtomicFile.DeleteStaleTemporaries(FilePath);
        AtomicFile.DeleteStaleTemporaries(BackupPath);
        Dictionary<string, object?>? map = TryLoad(FilePath);
        if (map is not null)
        {
            _datas = map;
            return;
        }

        _mainUnreadable = File.Exists(FilePath);
        map = TryLoad(BackupPath);
        if (map is not null)
        {
            _datas = map;
            Log.Warning($"{PluvoServices.Tag} Loaded '{_fileName}' from backup (main file was corrupted)");
            SaveData();
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
    }

    private static Dictionary<string, object?>? TryLoad(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            string text = StoredText.ReadAllText(path, out bool repaired);
            if (repaired)
            {
                Log.Warning($"{PluvoServices.Tag} '{path}' holds bytes that are not UTF-8; they read as U+FFFD.");
            }

            return SaveFileReader.Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // InvalidOperationException: a string holding an escaped lone surrogate, which no .NET string can carry.
            Log.Warning($"{PluvoServices.Tag} Failed to load '{path}': {e.Message}");
            return null;
        }
    }

    private static string CheckedSubFolder(string subFolder)
    {
        bool climbs = subFolder.Split('/', '\\').Contains("..");
        if (climbs || Path.IsPathRooted(subFolder))
        {
            throw new ArgumentException($"Save sub-folder '{subFolder}' must stay inside the data folder.", nameof(subFolder));
        }

        return subFolder;
    }

    private KeyNotFoundException KeyNotFound(string? key) => new($"DataManager '{_fileName}' does not contain key '{key ?? string.Empty}'");
}
