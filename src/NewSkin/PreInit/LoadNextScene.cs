using Engine.Core;
using Engine.Objects;

/// <summary>Loads the splash scene at once on its first frame.</summary>
public sealed class LoadNextScene : Behaviour
{
    protected override void Start() => EngineRuntime.Require().Scenes.LoadScene(Init.SceneName);
}
