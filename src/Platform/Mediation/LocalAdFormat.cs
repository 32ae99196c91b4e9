namespace Platform.Mediation;

/// <summary>The full-screen formats of the local ad network.</summary>
public enum LocalAdFormat
{
    Interstitial,
    Rewarded,
}

/// <summary>One unit's state in the local ad network.</summary>
public enum LocalAdState
{
    NotLoaded,
    Loading,
    Loaded,
    NoFill,
    Showing,
}
