using Platform.Http;

namespace OldYatzy;

/// <summary>
/// A fetch of someone else's recorded game, ticked once a frame on the main thread with the frame time.
/// A reply that comes before the summed frame time reaches 4 s is taken; then the request is released
/// and a later reply changes nothing, its "id" included.
/// </summary>
public sealed class RecordServerFetch : IDisposable
{
    public const float TimeLimit = 4f;

    private readonly HttpRequest _request;
    private readonly HttpRequestOperation _operation;

    public RecordServerFetch(HttpRequest request, HttpRequestOperation operation)
    {
        _request = request;
        _operation = operation;
    }

    public bool Ended { get; private set; }

    public float Elapsed { get; private set; }

    /// <summary>The fetched timeline, checked; empty when none came.</summary>
    public string Timeline { get; private set; } = string.Empty;

    public string Gid { get; private set; } = string.Empty;

    /// <summary>The opponent's name from "n", or the player text and "oid"; null leaves the board's default.</summary>
    public string? OpponentName { get; private set; }

    /// <summary>One frame: takes a reply that has arrived, else adds the frame time. True once the fetch has ended.</summary>
    public bool Tick(float deltaTime)
    {
        if (Ended)
        {
            return true;
        }

        if (_operation.IsDone)
        {
            Take();
            End();
            return true;
        }

        Elapsed += float.IsFinite(deltaTime) ? Math.Max(0f, deltaTime) : 0f;
        if (Elapsed >= TimeLimit)
        {
            End();
        }

        return Ended;
    }

    public void Dispose() => End();

    private void Take()
    {
        if (_operation.Result != HttpResult.Success || !RecordServerReply.TryParse(_operation.ResponseText, out RecordServerReply? reply))
        {
            return;
        }

        if (reply.Id is { } id)
        {
            RecordServerClient.StoreId(id);
        }

        Timeline = reply.Timeline ?? string.Empty;
        Gid = Timeline.Length > 0 ? reply.Gid ?? string.Empty : string.Empty;
        OpponentName = reply.Name ?? (reply.Oid is { } oid ? StaticLanguage.player + oid : null);
    }

    private void End()
    {
        Ended = true;
        _request.Dispose();
    }
}
