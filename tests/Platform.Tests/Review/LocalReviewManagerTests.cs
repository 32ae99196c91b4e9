/*
 * Checks that LocalReviewManager ends both review steps at once with the outcome it was built
 * with, and that LocalReviewSettings turns a name into that outcome.
 */
using Platform.Review;

namespace Platform.Tests.Review;

public class LocalReviewManagerTests
{
    /// <summary>
    /// A null launch code marks outcomes that already fail the request, so no launch follows.
    /// ErrorLaunchingFlow lets the request succeed and fails only the launch.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, ReviewErrorCode.NoError, 1)]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.ErrorRequestingFlow, null, 0)]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, ReviewErrorCode.PlayStoreNotFound, null, 0)]
    [InlineData(ReviewErrorCode.ErrorLaunchingFlow, ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, 0)]
    public void Both_operations_end_at_once_with_the_configured_outcome(ReviewErrorCode outcome, ReviewErrorCode request, ReviewErrorCode? launch, int prompts)
    {
        var manager = new LocalReviewManager(outcome);

        ReviewOperation<PlayReviewInfo> ticket = manager.RequestReviewFlow();
        Assert.True(ticket.IsDone);
        Assert.Equal(request, ticket.Error);
        // A failed request has no ticket to launch with: GetResult throws, and the test ends here.
        if (launch is null)
        {
            Assert.Throws<InvalidOperationException>(() => ticket.GetResult());
            return;
        }

        ReviewOperation shown = manager.LaunchReviewFlow(ticket.GetResult());
        Assert.True(shown.IsDone);
        Assert.Equal(launch, shown.Error);
        // A prompt counts as shown only when the launch itself succeeds, so a launch error leaves
        // zero.
        Assert.Equal(prompts, manager.PromptsShown);
    }

    [Fact]
    public void Settings_choose_the_outcome_and_an_unknown_name_reads_as_no_error()
    {
        Assert.Equal(ReviewErrorCode.ErrorLaunchingFlow, new LocalReviewSettings { outcome = "ErrorLaunchingFlow" }.GetOutcome());
        Assert.Equal(ReviewErrorCode.NoError, new LocalReviewSettings { outcome = "Sometimes" }.GetOutcome());
        Assert.Equal(ReviewErrorCode.NoError, new LocalReviewSettings().GetOutcome());
    }
}
