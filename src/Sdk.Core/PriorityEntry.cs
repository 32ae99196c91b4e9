namespace PluvoSDK.Core;

/// <summary>One priority override: the module's exact name and the priority it starts with.</summary>
public sealed class PriorityEntry
{
    public string? moduleName;

    public int priority;
}
