namespace Pluvo.Core;

/// <summary>One part of a module.</summary>
/// <param name="Name">The part's display name.</param>
/// <param name="IsInitialized">Whether that part started.</param>
/// <param name="DurationMs">Its start-up time (ms); -1 when not measured.</param>
public sealed record SubComponentInfo(string Name, bool IsInitialized, long DurationMs = -1);
