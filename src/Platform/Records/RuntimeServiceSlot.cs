using Engine.Core;

namespace Platform.Records;

/// <summary>
/// One client of an outside service per running game: made by the installed factory on first use and
/// made again when another game runs (tests run many in one process) or another factory is installed.
/// Safe from any thread.
/// </summary>
public sealed class RuntimeServiceSlot<T>
    where T : class
{
    private readonly Func<EngineRuntime, T> _local;
    private readonly Lock _gate = new();
    private Func<T>? _factory;
    private T? _client;
    private EngineRuntime? _owner;

    public RuntimeServiceSlot(Func<EngineRuntime, T> local) => _local = local;

    /// <summary>Makes the clients from now on; null restores the local one.</summary>
    public Func<T>? Factory
    {
        get => _factory;
        set
        {
            lock (_gate)
            {
                _factory = value;
                Drop();
            }
        }
    }

    /// <summary>The running game's client; none while no game runs and no factory is installed.</summary>
    public T? Client
    {
        get
        {
            EngineRuntime? runtime = EngineRuntime.Current;
            lock (_gate)
            {
                if (_client is not null && ReferenceEquals(_owner, runtime))
                {
                    return _client;
                }

                Drop();
                if (_factory is null && runtime is null)
                {
                    return null;
                }

                _client = _factory is { } factory ? factory() : _local(runtime!);
                _owner = runtime;
                return _client;
            }
        }
    }

    private void Drop()
    {
        (_client as IDisposable)?.Dispose();
        _client = null;
        _owner = null;
    }
}
