namespace Pluvo.Core;

/// <summary>
/// An SDK module: found at start-up, created without arguments, started in priority order. Success is
/// reported through <see cref="IsInitialized"/>, not through the start-up task.
/// </summary>
public interface IPluvoSdkModule
{
    /// <summary>The module's name in logs, priority overrides, the name filter and the start-up result.</summary>
    string ModuleName { get; }

    /// <summary>Lower starts first, unless overridden by name.</summary>
    int InitializationPriority { get; }

    /// <summary>Whether the module's start-up succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>Blocking modules are awaited before the next one starts; a non-blocking one for at most 5000 ms.</summary>
    bool IsBlocking => true;

    /// <summary>Starts the module on the main thread; a failing module logs its reason and completes normally.</summary>
    Task Initialize();

    /// <summary>Releases what the module holds; called at quit for the modules that succeeded.</summary>
    void Shutdown();
}
