/*
 * Checks when the engine calls a behaviour's callbacks as objects are created, activated,
 * deactivated and destroyed. Recorders append "name:Callback" entries to one list per test, so the
 * order across several objects can be compared as well. Host.Step runs one frame, and tests that
 * care about a later phase clear the list after the first step. The remaining tests check null
 * comparison, delayed destruction, failing callbacks and searching by tag or type.
 */
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new class instance for each test, so each test starts with an empty journal.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// Attaches a recorder that writes to this test's journal. The hand-over goes through a shared
    /// static, so it is set again before each component is added.
    /// </summary>
    private Recorder AddWithJournal(GameObject go)
    {
        // Awake runs inside AddComponent, so the recorder takes its journal in its constructor.
        SharedJournal.Current = _journal;
        return go.AddComponent<JournalRecorder>();
    }

    [Fact]
    public void Awake_and_OnEnable_run_inside_AddComponent_and_Start_on_the_next_frame()
    {
        var go = new GameObject("a");
        AddWithJournal(go);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, _journal);

        // Start, Update and LateUpdate all happen within the same first step.
        Host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, _journal);
    }

    [Fact]
    public void An_object_created_during_Update_starts_on_the_following_frame()
    {
        var spawner = new GameObject("spawner");
        var spawned = false;
        var r = AddWithJournal(spawner);
        r.OnUpdate = _ =>
        {
            // Update runs again in the second step. Without the flag a second child would be made
            // there and add its own "child:" entries to the expected five.
            if (!spawned)
            {
                spawned = true;
                AddWithJournal(new GameObject("child"));
            }
        };

        Host.Step();
        Assert.DoesNotContain("child:Start", _journal);
        Assert.Contains("child:Awake", _journal);

        Host.Step();
        var childCalls = _journal.Where(j => j.StartsWith("child:", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "child:Awake", "child:OnEnable", "child:Start", "child:Update", "child:LateUpdate" }, childCalls);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated()
    {
        var go = new GameObject("a");
        // Deactivating before the component is added holds back Awake too, not just OnEnable.
        // Awake then runs on the first activation and is not repeated on the second.
        go.SetActive(false);
        AddWithJournal(go);
        Host.Step();
        Assert.Empty(_journal);

        go.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, _journal);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable" }, _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        AddWithJournal(child);
        Host.Step();
        _journal.Clear();

        // The child keeps its own active flag and is inactive through its parent, hence the two
        // different answers below.
        parent.SetActive(false);
        Host.Step();
        Assert.Equal(new[] { "c:OnDisable" }, _journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroy_runs_OnDisable_then_OnDestroy_once_at_the_end_of_the_frame()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        AddWithJournal(parent);
        AddWithJournal(child);
        Host.Step();
        _journal.Clear();

        EngineObject.Destroy(parent);
        // Asking twice must still give one teardown. Until the frame ends nothing is called and
        // the object does not compare equal to null.
        EngineObject.Destroy(parent);
        Assert.Empty(_journal);
        Assert.False(parent == null);

        // The doomed objects still get their Update and LateUpdate. Then OnDisable runs through
        // parent and child before OnDestroy starts on either.
        Host.Step();
        Assert.Equal(
            new[] { "p:Update", "c:Update", "p:LateUpdate", "c:LateUpdate", "p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy" },
            _journal);
        // A further step adds nothing to the eight entries.
        Host.Step();
        Assert.Equal(8, _journal.Count);
    }

    [Fact]
    public void A_destroyed_object_and_its_components_read_as_none()
    {
        var go = new GameObject("a");
        var r = AddWithJournal(go);
        var keptObject = go;
        var keptComponent = r;

        EngineObject.DestroyImmediate(go);

        // The variables still hold references; it is the engine's comparison with null, and its
        // conversion to bool, that report a destroyed object as missing. That is why ToString can
        // still be called on it.
        Assert.True(keptObject == null);
        Assert.True(keptComponent == null);
        Assert.False(keptObject);
        Assert.Null(GameObject.Find("a"));
        Assert.Equal("none", keptObject!.ToString());
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // The delay is bracketed: 0.45 s is short of 0.5 s, and 0.1 s more passes it.
        Host.RunFor(0.45);
        Assert.False(go == null);
        Host.RunFor(0.1);
        Assert.True(go == null);
    }

    [Fact]
    public void Pause_and_quit_notices_reach_active_behaviours()
    {
        AddWithJournal(new GameObject("a"));
        Host.Step();
        _journal.Clear();

        Runtime.SetPaused(true);
        // Pausing while already paused is no change, so it sends no second notice.
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        Runtime.Shutdown();

        Assert.Equal(new[] { "a:Pause(True)", "a:Pause(False)", "a:OnApplicationQuit", "a:OnDisable", "a:OnDestroy" }, _journal);
    }

    [Fact]
    public void A_throwing_callback_does_not_stop_the_others()
    {
        // The failing object is created before the good one, and its exception must neither escape
        // Host.Step nor keep the good one from its Update.
        new GameObject("bad").AddComponent<Thrower>();
        AddWithJournal(new GameObject("good"));
        Host.Step();
        Assert.Contains("good:Update", _journal);
    }

    [Fact]
    public void Find_by_type_and_tag_sees_only_live_active_objects()
    {
        var a = new GameObject("a") { Tag = "Dice" };
        var b = new GameObject("b") { Tag = "Dice" };
        var c = new GameObject("c") { Tag = "Other" };
        a.AddComponent<Thrower>();
        c.AddComponent<Thrower>();
        // With b inactive, a is the one match for "Dice". Once a is destroyed the tag finds
        // nothing, while c still carries a Thrower.
        b.SetActive(false);

        Assert.Same(a, GameObject.FindWithTag("Dice"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Dice"));
        Assert.Equal(2, Runtime.Scenes.FindObjectsOfType<Thrower>().Count);

        EngineObject.DestroyImmediate(a);
        Assert.Null(GameObject.FindWithTag("Dice"));
        Assert.Single(Runtime.Scenes.FindObjectsOfType<Thrower>());
    }

    /// <summary>
    /// Throws from each Update. The search test uses it as a plain marker type, and runs no frame
    /// there, so nothing is thrown.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
