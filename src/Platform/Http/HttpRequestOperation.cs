using Engine.Routines;

namespace Platform.Http;

/// <summary>
/// A request in flight. A routine can yield it and resumes on the first frame after it ended; other
/// code can await <see cref="Completion"/>. The fields are written once, from the thread that finished
/// the request, before <see cref="IsDone"/> turns true.
/// </summary>
public sealed class HttpRequestOperation : IWaitCondition
{
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _isDone;

    internal HttpRequestOperation()
    {
    }

    public bool IsDone => _isDone;

    /// <summary>InProgress until done, then how the request ended.</summary>
    public HttpResult Result { get; private set; } = HttpResult.InProgress;

    /// <summary>The HTTP status of the answer; 0 when none arrived.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Why the request failed, in plain words; empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The body of the answer as text; empty for HEAD and failures.</summary>
    public string ResponseText { get; private set; } = string.Empty;

    /// <summary>Completes (never fails) when the request has ended.</summary>
    public Task Completion => _completion.Task;

    public bool KeepWaiting => !_isDone;

    internal void Finish(HttpResult result, int responseCode, string error, string responseText)
    {
        if (_isDone)
        {
            return;
        }

        Result = result;
        ResponseCode = responseCode;
        Error = error;
        ResponseText = responseText;
        _isDone = true;
        _completion.TrySetResult();
    }
}
