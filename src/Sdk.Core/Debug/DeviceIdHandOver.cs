namespace PluvoSDK.Core.Debugging;

/// <summary>
/// The device id handed from the provider's thread to the waiting routine: both the id and the
/// received mark are set under one lock, so the routine never sees the mark without the id.
/// </summary>
internal sealed class DeviceIdHandOver
{
    private readonly object _gate = new();
    private string? _id;
    private bool _received;
    private bool _closed;

    public bool Received
    {
        get
        {
            lock (_gate)
            {
                return _received;
            }
        }
    }

    public void Receive(string id)
    {
        lock (_gate)
        {
            if (_closed || _received)
            {
                return;
            }

            _id = id;
            _received = true;
        }
    }

    /// <summary>The id received so far; one that arrives afterwards is ignored.</summary>
    public string? Take()
    {
        lock (_gate)
        {
            _closed = true;
            return _id;
        }
    }
}
