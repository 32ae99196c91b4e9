/*
 * Drives the review flow frame by frame and checks its completion results, log lines and prompt
 * count. A test first chooses the store, either with a settings resource or through
 * ReviewPlatform.Factory, then gets the review object from Review(), which records completions in
 * _completed. It then requests a review and lets Host run frames, because a successful flow
 * finishes only as frames pass.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Platform.Review;
using Pluvo.Core.Review;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Review;

public class PluvoReviewTests : SdkTest
{
    private const string Tag = "<color=#64B5F6>[PluvoReview]</color>";

    /// <summary>
    /// Holds one entry per completion event. xUnit makes a new instance of the class for each test
    /// case, so it starts empty.
    /// </summary>
    private readonly List<bool> _completed = new();

    [Theory]
    [InlineData("NoError", true, null)]
    [InlineData("ErrorRequestingFlow", false, "RequestReviewFlow failed: ErrorRequestingFlow")]
    [InlineData("PlayStoreNotFound", false, "RequestReviewFlow failed: PlayStoreNotFound")]
    [InlineData("ErrorLaunchingFlow", false, "LaunchReviewFlow failed: ErrorLaunchingFlow")]
    public void The_flow_ends_once_with_the_outcome_of_the_local_prompt(string outcome, bool success, string? warning)
    {
        WriteResource(LocalReviewSettings.ResourcePath, $"{{\"outcome\":\"{outcome}\"}}");
        PluvoReview review = Review();

        review.RequestReview();
        Host.RunFrames(4);

        // Comparing the whole list also proves that the event was raised just once, not only with
        // the right value.
        Assert.Equal([success], _completed);
        if (warning is null)
        {
            Assert.Contains($"{Tag} Review flow completed", Messages(LogLevel.Info));
            Assert.Empty(Messages(LogLevel.Warning));
        }
        else
        {
            Assert.Equal($"{Tag} {warning}", Assert.Single(Messages(LogLevel.Warning)));
        }
    }

    [Fact]
    public void A_second_request_in_the_same_frame_is_ignored_and_a_handler_may_start_a_new_flow()
    {
        // One manager serves both flows, so PromptsShown adds up over them.
        var manager = new LocalReviewManager(ReviewErrorCode.NoError);
        ReviewPlatform.Factory = () => manager;
        PluvoReview review = Review();
        review.OnReviewFlowCompleted += _ =>
        {
            // Review() subscribed _completed.Add before this handler, so the count is already 1
            // when the first flow ends and 2 after the second. Without the check, each completion
            // would start another flow.
            if (_completed.Count == 1)
            {
                review.RequestReview();
            }
        };

        review.RequestReview();
        review.RequestReview();
        Host.RunFrames(8);

        Assert.Equal($"{Tag} Review flow already in progress, ignoring", Assert.Single(Messages(LogLevel.Info), m => m.Contains("ignoring", StringComparison.Ordinal)));
        Assert.Equal([true, true], _completed);
        Assert.Equal(2, manager.PromptsShown);
    }

    [Fact]
    public void A_store_that_throws_ends_the_flow_so_later_requests_still_run()
    {
        var calls = 0;
        // The first call throws and the second returns a working store. Both requests come in the
        // same frame, so the second is accepted only because the failure has already ended the
        // first flow inside RequestReview.
        ReviewPlatform.Factory = () => ++calls == 1 ? throw new InvalidOperationException("no store") : new LocalReviewManager(ReviewErrorCode.NoError);
        PluvoReview review = Review();

        review.RequestReview();
        review.RequestReview();
        Host.RunFrames(4);

        Assert.Equal([false, true], _completed);
        Assert.Equal($"{Tag} Review flow failed: no store", Assert.Single(Messages(LogLevel.Warning)));
    }

    [Fact]
    public void The_review_object_is_persistent_visible_and_made_again_after_it_was_destroyed()
    {
        PluvoReview first = PluvoReview.Instance;
        Assert.Same(first, PluvoReview.Instance);
        Assert.Equal(PluvoReview.ObjectName, first.GameObject.Name);
        Assert.False(first.GameObject.Hidden);
        Assert.Same(Runtime.Scenes.PersistentScene, first.GameObject.Scene);

        EngineObject.Destroy(first.GameObject);
        Host.Step();

        Assert.NotSame(first, PluvoReview.Instance);
    }

    private PluvoReview Review()
    {
        PluvoReview review = PluvoReview.Instance;
        review.OnReviewFlowCompleted += _completed.Add;
        return review;
    }
}
