namespace Platform.Review;

/// <summary>A review operation that yields a result when it succeeds.</summary>
public sealed class ReviewOperation<T> : ReviewOperation
    where T : class
{
    private T? _result;

    /// <summary>The result of a successful operation.</summary>
    /// <exception cref="InvalidOperationException">The operation is not done or failed.</exception>
    public T GetResult() =>
        IsDone && Error == ReviewErrorCode.NoError && _result is not null
            ? _result
            : throw new InvalidOperationException("The review operation has no result.");

    /// <summary>Ends the operation successfully with <paramref name="result"/>.</summary>
    public void Complete(T result)
    {
        if (IsDone)
        {
            return;
        }

        _result = result;
        Complete(ReviewErrorCode.NoError);
    }
}
