namespace Pluvo.Core.Bridges;

/// <summary>One paid ad impression. The producer sets every field.</summary>
public sealed class AdRevenueData
{
    /// <summary>The mediation platform reporting the revenue.</summary>
    public string? AdPlatform { get; set; }

    /// <summary>The ad-revenue source name for the attribution service; readers use "unknown" when null.</summary>
    public string? AdjustSource { get; set; }

    /// <summary>The ad network that filled the impression.</summary>
    public string? AdNetwork { get; set; }

    public string? AdUnit { get; set; }

    /// <summary>"BANNER", "INTER" or "REWARDED"; compare ignoring case.</summary>
    public string? AdFormat { get; set; }

    public string? Placement { get; set; }

    /// <summary>Revenue of this one impression, in <see cref="Currency"/>.</summary>
    public double Revenue { get; set; }

    /// <summary>The currency code; readers use "USD" when null.</summary>
    public string? Currency { get; set; }
}
