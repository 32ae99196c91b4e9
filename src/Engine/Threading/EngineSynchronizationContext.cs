namespace Engine.Threading;

/// <summary>
/// Posts continuations into the main-thread queue, so an <c>await</c> started on the main thread resumes
/// there, in the frame loop, whichever thread completed the awaited task.
/// </summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadQueue _queue;

    public EngineSynchronizationContext(MainThreadQueue queue) => _queue = queue;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (_queue.IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        _queue.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("Main-thread call failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
