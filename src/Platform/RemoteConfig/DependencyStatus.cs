namespace Platform.RemoteConfig;

/// <summary>The result of the service's dependency check; only <see cref="Available"/> lets a caller use the service.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is present.</summary>
    Available = 0,

    /// <summary>The service is switched off on this device.</summary>
    UnavailableDisabled,

    /// <summary>A part the service needs is missing.</summary>
    UnavailableMissing,

    /// <summary>The service cannot be used for another reason.</summary>
    UnavailableOther,
}
