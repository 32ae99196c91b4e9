namespace Platform.Review;

/// <summary>The ticket that a review request yields and the review prompt takes.</summary>
public sealed class PlayReviewInfo
{
    internal PlayReviewInfo(string id) => Id = id;

    /// <summary>Tells tickets apart in logs and tests.</summary>
    public string Id { get; }
}
