namespace Pluvo.Core;

/// <summary>The store's in-app review request.</summary>
public interface IReviewService
{
    /// <summary>Raised once at the end of each flow, on the main thread, with whether it succeeded.</summary>
    event Action<bool> OnReviewFlowCompleted;

    /// <summary>Starts the review flow; ignored while one runs.</summary>
    void RequestReview();
}
