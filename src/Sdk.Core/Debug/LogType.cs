namespace PluvoSDK.Core.Debugging;

/// <summary>Kinds of log message as the console counts them; error, assert and exception are all errors.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
