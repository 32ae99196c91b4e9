using Engine.Routines;

namespace Platform.Review;

/// <summary>
/// An asynchronous review operation. A routine yields it and resumes on the first frame after it ended;
/// <see cref="Error"/> then tells how. Main thread only.
/// </summary>
public class ReviewOperation : IWaitCondition
{
    public bool IsDone { get; private set; }

    /// <summary>NoError unless the operation failed; meaningful once done.</summary>
    public ReviewErrorCode Error { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Ends the operation; later calls change nothing.</summary>
    public void Complete(ReviewErrorCode error)
    {
        if (IsDone)
        {
            return;
        }

        Error = error;
        IsDone = true;
    }
}
