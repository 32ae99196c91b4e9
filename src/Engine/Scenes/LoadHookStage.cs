namespace Engine.Scenes;

/// <summary>When a load-time hook runs, relative to the first scene.</summary>
public enum LoadHookStage
{
    /// <summary>Before the first scene is built.</summary>
    BeforeFirstScene,

    /// <summary>After the first scene's objects have woken, before their first frame.</summary>
    AfterFirstScene,
}
