namespace Platform.Mediation;

/// <summary>Where a banner sits on the screen.</summary>
public enum MediationBannerPosition
{
    TopCenter,
    BottomCenter,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>What the service tells about one ad: who served it, for which unit and placement, and what it paid (USD).</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string NetworkName, string? Placement, double Revenue);

/// <summary>Why a load or a display failed.</summary>
public sealed record MediationErrorInfo(int Code, string Message);

/// <summary>The reward the service reports for a watched rewarded ad.</summary>
public sealed record MediationReward(string Label, int Amount);

/// <summary>A rectangle in dp from the screen's top-left.</summary>
public readonly record struct MediationRect(float X, float Y, float Width, float Height);
