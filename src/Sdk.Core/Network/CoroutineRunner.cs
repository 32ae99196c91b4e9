using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace PluvoSDK.Core.Network;

/// <summary>
/// A hidden persistent host that runs routines for code without a scene object of its own. When the
/// host is destroyed, the routines it still runs are disposed, so their clean-up (a finally) runs.
/// Main thread only.
/// </summary>
public sealed class CoroutineRunner : Behaviour
{
    public const string ObjectName = "[PluvoSDK_CoroutineRunner]";

    private static CoroutineRunner? _instance;

    private readonly List<IEnumerator> _running = new();

    /// <summary>Starts <paramref name="routine"/> on the host, creating the host when there is none.</summary>
    public static Routine? Run(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (_instance == null)
        {
            var go = new GameObject(ObjectName) { Hidden = true };
            DontDestroyOnLoad(go);
            _instance = go.AddComponent<CoroutineRunner>();
        }

        return _instance!.StartRoutine(_instance.Track(routine));
    }

    internal static void ResetForTests() => _instance = null;

    protected override void OnDestroy()
    {
        foreach (IEnumerator routine in _running.ToArray())
        {
            (routine as IDisposable)?.Dispose();
        }

        _running.Clear();
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private IEnumerator Track(IEnumerator routine)
    {
        _running.Add(routine);
        try
        {
            yield return routine;
        }
        finally
        {
            _running.Remove(routine);
        }
    }
}
