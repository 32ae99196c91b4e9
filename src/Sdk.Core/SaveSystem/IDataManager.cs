namespace PluvoSDK.Core.SaveSystem;

/// <summary>
/// One named save file of keyed values. The typed setters save at once; <see cref="SetData"/> and
/// <see cref="RemoveData"/> change only the map until <see cref="SaveData"/>. Misuse (an empty key, a
/// missing key, a value a typed getter cannot convert) raises an error; file failures never do.
/// Use from one thread at a time.
/// </summary>
public interface IDataManager
{
    event DataManagerSet OnDataSet;

    /// <summary>The key is not empty, is stored, and its value is not null.</summary>
    bool HasData(string key);

    /// <exception cref="KeyNotFoundException">Not <see cref="HasData"/>.</exception>
    object? GetData(string key);

    /// <summary>Stores the value (adding or replacing) and raises <see cref="OnDataSet"/>; does not write the file.</summary>
    void SetData(string key, object? value);

    /// <summary>Removes the entry; does not write the file.</summary>
    void RemoveData(string key);

    /// <summary>Writes the whole map to the file; a failure is logged, never raised.</summary>
    void SaveData();

    /// <summary>Deletes the file and its backup and empties the map.</summary>
    void DeleteSave();

    int GetInt(string key);

    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    bool GetBool(string key);

    bool GetBool(string key, bool defaultValue);

    void SetBool(string key, bool value);

    float GetFloat(string key);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    string GetString(string key);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    double GetDouble(string key);

    double GetDouble(string key, double defaultValue);

    void SetDouble(string key, double value);
}
