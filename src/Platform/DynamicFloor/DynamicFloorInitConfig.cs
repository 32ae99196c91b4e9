namespace Platform.DynamicFloor;

/// <summary>What the service answers at readiness: whether it asks that no optimisation be done.</summary>
public sealed record DynamicFloorInitConfig(bool SkipOptimization);
