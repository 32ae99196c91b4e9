using Engine.Diagnostics;
using Engine.Objects;
using PluvoSDK.Core.Utils;

namespace PluvoSDK.Core;

/// <summary>
/// The game's one entry into the SDK at launch. <see cref="Init"/> creates, once per process, a hidden
/// persistent object; it creates the main-thread dispatcher when it wakes, runs the module start-up
/// from its first frame on, and shuts the modules down at quit.
/// </summary>
public sealed class PluvoBootstrap : Behaviour
{
    public const string ObjectName = "[PluvoSDK]";

    private static PluvoBootstrap? _instance;
    private static bool _initialized;

    /// <summary>Starts the SDK once per process; later calls do nothing. Main thread.</summary>
    public static void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        var go = new GameObject(ObjectName) { Hidden = true };
        DontDestroyOnLoad(go);
        _instance = go.AddComponent<PluvoBootstrap>();
    }

    internal static void ResetForTests()
    {
        _instance = null;
        _initialized = false;
    }

    protected override void Awake() => _ = MainThreadDispatcher.Instance;

    protected override void Start() => _ = RunStartup();

    protected override void OnApplicationQuit() => PluvoSdkInitializer.ShutdownAllModules();

    // Nobody awaits the run: an error that ends it must reach the log, not vanish with the task.
    private static async Task RunStartup()
    {
        try
        {
            await PluvoSdkInitializer.InitializeAllModules();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{PluvoServices.Tag} SDK start-up failed");
        }
    }
}
