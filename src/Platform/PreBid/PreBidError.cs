namespace Platform.PreBid;

/// <summary>A failed bid: a message and the service's error object, either of which may be missing.</summary>
public sealed record PreBidError(string? ErrorMessage, string? ErrorObject);
