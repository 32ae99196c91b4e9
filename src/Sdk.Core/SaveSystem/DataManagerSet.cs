namespace PluvoSDK.Core.SaveSystem;

/// <summary>Raised by <see cref="IDataManager.SetData"/> with the key and the value just set.</summary>
public delegate void DataManagerSet(string key, object? value);
