using Engine.Core;
using Engine.Diagnostics;

namespace Platform.Review;

/// <summary>
/// Settings of the local review prompt, the asset <see cref="ResourcePath"/>. <c>outcome</c> names the
/// answer: "NoError" (the default), "ErrorRequestingFlow" or "PlayStoreNotFound" (the ticket request
/// fails), "ErrorLaunchingFlow" (the prompt fails).
/// </summary>
public sealed class LocalReviewSettings
{
    public const string ResourcePath = "Platform/LocalReview";

    public string outcome = nameof(ReviewErrorCode.NoError);

    /// <summary>The outcome as a code; an unknown name is logged and read as NoError.</summary>
    public ReviewErrorCode GetOutcome()
    {
        if (Enum.TryParse(outcome, ignoreCase: false, out ReviewErrorCode code) && Enum.IsDefined(code))
        {
            return code;
        }

        Log.Warning($"[LocalReview] Unknown outcome '{outcome}' in {ResourcePath}; answering NoError.");
        return ReviewErrorCode.NoError;
    }

    /// <summary>The asset of the running game, or the defaults when it is absent.</summary>
    public static LocalReviewSettings Load() =>
        EngineRuntime.Current?.Settings.Load<LocalReviewSettings>(ResourcePath) ?? new LocalReviewSettings();
}
