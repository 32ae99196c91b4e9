using System.Globalization;

namespace Platform.Review;

/// <summary>
/// A review prompt for a desktop without a store: both operations end at once, with the outcome the
/// settings choose, so the caller's flow runs exactly as it would against the store.
/// </summary>
public sealed class LocalReviewManager : IReviewManager
{
    private readonly ReviewErrorCode _outcome;
    private int _tickets;

    public LocalReviewManager(ReviewErrorCode outcome) => _outcome = outcome;

    /// <summary>How many times the prompt was shown.</summary>
    public int PromptsShown { get; private set; }

    public ReviewOperation<PlayReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<PlayReviewInfo>();
        if (_outcome is ReviewErrorCode.ErrorRequestingFlow or ReviewErrorCode.PlayStoreNotFound)
        {
            operation.Complete(_outcome);
        }
        else
        {
            operation.Complete(new PlayReviewInfo("local-" + (++_tickets).ToString(CultureInfo.InvariantCulture)));
        }

        return operation;
    }

    public ReviewOperation LaunchReviewFlow(PlayReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var operation = new ReviewOperation();
        if (_outcome == ReviewErrorCode.ErrorLaunchingFlow)
        {
            operation.Complete(_outcome);
        }
        else
        {
            PromptsShown++;
            operation.Complete(ReviewErrorCode.NoError);
        }

        return operation;
    }
}
