using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;
using Platform.Review;
using PluvoSDK.Core.Utils;

namespace Pluvo.Core.Review;

/// <summary>
/// The SDK's review service: asks the store for a review ticket, then shows the review prompt with it,
/// as a routine on a persistent object, and reports the end of each flow. Main thread only.
/// </summary>
public sealed class PluvoReview : Behaviour, IReviewService
{
    /// <summary>The review log tag (hides the object tag, which this component does not use).</summary>
    public new const string Tag = "<color=#64B5F6>[PluvoReview]</color>";

    public const string ObjectName = "[PluvoReview]";

    private static PluvoReview? _instance;

    private IReviewManager? _reviewManager;
    private bool _flowInProgress;

    /// <summary>Raised once at the end of each flow, on the main thread, with whether both store steps succeeded.</summary>
    public event Action<bool>? OnReviewFlowCompleted;

    /// <summary>The live review object, created (persistent, visible) when there is none.</summary>
    public static PluvoReview Instance
    {
        get
        {
            if (_instance == null)
            {
                var go = new GameObject(ObjectName);
                DontDestroyOnLoad(go);
                _instance = go.AddComponent<PluvoReview>();
            }

            return _instance!;
        }
    }

    /// <summary>Starts the review flow; its first step runs before this returns. Ignored while a flow runs.</summary>
    public void RequestReview()
    {
        if (_flowInProgress)
        {
            Log.Info($"{Tag} Review flow already in progress, ignoring");
            return;
        }

        StartRoutine(ReviewFlow());
    }

    internal static void ResetForTests() => _instance = null;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private IEnumerator ReviewFlow()
    {
        _flowInProgress = true;
        ReviewOperation<PlayReviewInfo>? request = Attempt(() =>
        {
            _reviewManager ??= ReviewPlatform.CreateManager();
            return _reviewManager.RequestReviewFlow();
        });
        if (request is null)
        {
            yield break;
        }

        yield return request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Warning($"{Tag} RequestReviewFlow failed: {request.Error}");
            End(false);
            yield break;
        }

        ReviewOperation? launch = Attempt(() => _reviewManager!.LaunchReviewFlow(request.GetResult()));
        if (launch is null)
        {
            yield break;
        }

        yield return launch;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Log.Warning($"{Tag} LaunchReviewFlow failed: {launch.Error}");
            End(false);
        }
        else
        {
            Log.Info($"{Tag} Review flow completed");
            End(true);
        }
    }

    // A store that throws must still end the flow, or every later request would be ignored.
    private T? Attempt<T>(Func<T> step)
        where T : class
    {
        try
        {
            return step();
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} Review flow failed: {e.Message}");
            End(false);
            return null;
        }
    }

    // The flag is cleared first, so a handler may start a new flow at once.
    private void End(bool success)
    {
        _flowInProgress = false;
        SafeInvoke.Each(OnReviewFlowCompleted, handler => handler(success), e => Log.Error($"{Tag} OnReviewFlowCompleted handler failed: {e}"));
    }
}
