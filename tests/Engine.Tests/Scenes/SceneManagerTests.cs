/*
 * Checks scene loading, load hooks and templates through small scenes whose objects record their
 * lifecycle calls. The constructor publishes one journal and registers builders for "Menu" and
 * "Game"; a builder runs when its scene is loaded, and its recorders then write to that journal.
 * LoadScene takes effect before it returns, while LoadSceneAsync needs a host step.
 */
using Engine.Objects;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class SceneManagerTests : EngineTest
{
    private readonly List<string> _journal = new();

    public SceneManagerTests()
    {
        // Must be set before a scene is loaded, because JournalRecorder takes the current list in
        // its constructor and keeps it.
        SharedJournal.Current = _journal;
        Runtime.Scenes.Register("Menu", _ =>
        {
            new GameObject("menuObject").AddComponent<JournalRecorder>();
            var keeper = new GameObject("keeper");
            keeper.AddComponent<JournalRecorder>();
            // Moves the keeper into the persistent scene, so loading "Game" later must leave it
            // alone while menuObject is destroyed.
            EngineObject.DontDestroyOnLoad(keeper);
        });
        Runtime.Scenes.Register("Game", _ => new GameObject("gameObject").AddComponent<JournalRecorder>());
    }

    [Fact]
    public void An_async_load_takes_a_frame_keeps_persistent_objects_and_destroys_the_rest()
    {
        Runtime.Scenes.LoadScene("Menu");
        var menuObject = GameObject.Find("menuObject");
        var keeper = GameObject.Find("keeper");
        Host.Step();

        var op = Runtime.Scenes.LoadSceneAsync("Game");
        // The call only queues the load: until the next step the operation is open and the old
        // scene stays active.
        Assert.False(op.IsDone);
        Assert.Equal("Menu", Runtime.Scenes.ActiveSceneName);

        Host.Step();
        Assert.True(op.IsDone);
        Assert.True(op.Succeeded);
        Assert.Equal("Game", Runtime.Scenes.ActiveSceneName);
        // The variable still holds its reference, so the test goes through the engine's ==
        // operator, which treats a destroyed object as null; Assert.Null would look at the
        // reference itself.
        Assert.True(menuObject == null);
        Assert.False(keeper == null);
        Assert.Equal(SceneManager.PersistentSceneName, keeper!.Scene!.Name);
        Assert.Contains("menuObject:OnDestroy", _journal);
        Assert.DoesNotContain("keeper:OnDestroy", _journal);
        // One step is enough both to load the scene and to run Start on its new objects.
        Assert.Contains("gameObject:Start", _journal);
    }

    [Fact]
    public void Load_hooks_run_around_the_first_scene_only()
    {
        var calls = new List<string>();
        // No scene is active yet when this hook runs, so the name after "before:" comes out empty.
        // The second load must add no lines.
        Runtime.Scenes.AddLoadHook(LoadHookStage.BeforeFirstScene, () => calls.Add($"before:{Runtime.Scenes.ActiveSceneName}"));
        Runtime.Scenes.AddLoadHook(LoadHookStage.AfterFirstScene, () => calls.Add($"after:{Runtime.Scenes.ActiveSceneName}:{_journal.Count}"));

        Runtime.Scenes.LoadScene("Menu");
        Runtime.Scenes.LoadScene("Game");

        // After the first scene its two objects have woken and enabled (4 journal lines) but not started.
        Assert.Equal(new[] { "before:", "after:Menu:4" }, calls);
    }

    [Fact]
    public void An_unknown_scene_fails_without_unloading_the_active_one()
    {
        Runtime.Scenes.LoadScene("Menu");
        var op = Runtime.Scenes.LoadSceneAsync("Nowhere");
        // The failure is reported through the operation after a step, not thrown by
        // LoadSceneAsync.
        Host.Step();
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Equal("Menu", Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("menuObject"));
    }

    [Fact]
    public void Templates_build_fresh_objects_and_a_missing_path_gives_none()
    {
        // The factory is called anew for each Instantiate, which is why the two results differ.
        Runtime.Templates.Register("Prefabs/Thing", () => new GameObject("thing"));
        var a = Runtime.Templates.Instantiate("Prefabs/Thing");
        var b = Runtime.Templates.Instantiate("Prefabs/Thing");
        Assert.NotSame(a, b);
        Assert.Null(Runtime.Templates.Instantiate("Prefabs/Missing"));
    }
}
