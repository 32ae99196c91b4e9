using Engine.Diagnostics;
using Engine.Objects;

namespace PluvoSDK.Core.Utils;

/// <summary>
/// The SDK's one thread-safe entry: hands actions to the main thread. A persistent component drains the
/// class-level queue once a frame in Update; actions queued before a dispatcher exists wait in it.
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    public const string ObjectName = "PluvoSDK_MainThreadDispatcher";

    private static readonly Queue<Action?> _executionQueue = new();

    [ThreadStatic]
    private static bool _isMainThread;

    private static MainThreadDispatcher? _instance;

    /// <summary>The live dispatcher, created on first use (main thread only).</summary>
    public static MainThreadDispatcher Instance
    {
        get
        {
            if (_instance == null)
            {
                var go = new GameObject(ObjectName);
                _instance = go.AddComponent<MainThreadDispatcher>();
                DontDestroyOnLoad(go);
            }

            return _instance!;
        }
    }

    public static bool Exists() => _instance != null;

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread: at once when called there, else at the next
    /// frame's drain, after the actions queued before it. Safe from any thread.
    /// </summary>
    public static void Enqueue(Action? action)
    {
        if (action is null)
        {
            return;
        }

        if (_isMainThread)
        {
            Run(action);
            return;
        }

        if (_instance == null)
        {
            Log.Error($"{PluvoServices.Tag} No instance exists! Actions will be queued but never executed. " +
                      "Add PluvoBootstrap to the scene or call MainThreadDispatcher.Instance before enqueuing.");
        }

        lock (_executionQueue)
        {
            _executionQueue.Enqueue(action);
        }
    }

    /// <summary>
    /// As <see cref="Enqueue"/>; the task completes when the action has run, or fails with its error.
    /// Continuations run asynchronously, never inside the drain.
    /// </summary>
    public static Task EnqueueAsync(Action? action)
    {
        if (action is null)
        {
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(() =>
        {
            try
            {
                action();
                done.TrySetResult();
            }
            catch (Exception e)
            {
                Log.Error($"{PluvoServices.Tag} EnqueueAsync Error: {e}");
                done.TrySetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>As <see cref="EnqueueAsync(Action)"/>, yielding the function's result.</summary>
    public static Task<T> EnqueueAsync<T>(Func<T>? func)
    {
        if (func is null)
        {
            return Task.FromResult(default(T)!);
        }

        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(() =>
        {
            try
            {
                done.TrySetResult(func());
            }
            catch (Exception e)
            {
                Log.Error($"{PluvoServices.Tag} EnqueueAsync Error: {e}");
                done.TrySetException(e);
            }
        });
        return done.Task;
    }

    internal static void ResetForTests()
    {
        lock (_executionQueue)
        {
            _executionQueue.Clear();
        }

        _instance = null;
        _isMainThread = false;
    }

    protected override void Awake()
    {
        _isMainThread = true;
        if (_instance == null)
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else if (!ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
        }
    }

    protected override void Update()
    {
        Action?[] batch;
        lock (_executionQueue)
        {
            if (_executionQueue.Count == 0)
            {
                return;
            }

            batch = [.. _executionQueue];
            _executionQueue.Clear();
        }

        // Run outside the lock, so a worker that enqueues while an action runs never waits on the drain.
        foreach (Action? action in batch)
        {
            if (action is not null)
            {
                Run(action);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"{PluvoServices.Tag} Error: {e}");
        }
    }
}
