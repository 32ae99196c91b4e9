using Engine.Routines;

namespace Engine.Scenes;

/// <summary>An asynchronous scene load; it completes at the start of a later frame, never in the calling one.</summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 while waiting, 1 once loaded.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>False when the scene name was not registered.</summary>
    public bool Succeeded { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Raised on the main thread once the scene is loaded (or has failed).</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(bool succeeded)
    {
        IsDone = true;
        Succeeded = succeeded;
        Completed?.Invoke(this);
    }
}
