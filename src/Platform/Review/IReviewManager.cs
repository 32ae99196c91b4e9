namespace Platform.Review;

/// <summary>The store's in-app review: ask for a ticket, then show the prompt with it. Main thread only.</summary>
public interface IReviewManager
{
    /// <summary>Asks the store for a review ticket.</summary>
    ReviewOperation<PlayReviewInfo> RequestReviewFlow();

    /// <summary>Shows the store's review prompt over the game.</summary>
    ReviewOperation LaunchReviewFlow(PlayReviewInfo info);
}
