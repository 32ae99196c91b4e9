/*
 * Runs the engine runtime in a HeadlessHost, one frame per Step, and checks what a frame does with
 * preferences and input. The preference tests point the host at a temporary folder, or at a file
 * that blocks it. The input tests feed events in from outside and read what the frames saw of
 * them.
 */
using Engine.Hosting;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class EngineRuntimeTests
{
    [Fact]
    public void A_preference_set_during_a_frame_is_on_disk_when_the_frame_ends()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder.Path }))
        {
            host.Runtime.Prefs.SetInt("coins", 250);
            // The value is read back while the host is still open, so the frame itself must have
            // written it, not the disposal of the host.
            host.Step();

            // A second store over the same folder stands in for the next start after a crash.
            var reread = new PreferenceStore(folder.Path, host.Runtime.Log);
            Assert.Equal(250, reread.GetInt("coins"));
        }
    }

    [Fact]
    public void A_file_in_place_of_the_data_folder_is_reported_and_the_game_still_runs_without_saving()
    {
        using var folder = new TempFolder();
        string blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "a file");
        var log = new Engine.Diagnostics.EngineLog();
        // Attached before the host exists, so an error logged while the host is being built is
        // captured too.
        using var capture = new Engine.Diagnostics.LogCapture(log);

        using (var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = blocked, Log = log }))
        {
            host.Runtime.Prefs.SetInt("coins", 250);
            host.Step();
            host.Step();

            Assert.Equal(250, host.Runtime.Prefs.GetInt("coins"));
        }

        Assert.Contains(capture.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error && e.Message.Contains($"Data folder '{blocked}' cannot be created", StringComparison.Ordinal));
        Assert.Equal("a file", File.ReadAllText(blocked));
    }

    [Fact]
    public void Input_edges_are_latched_at_the_start_of_each_frame()
    {
        using var host = new HeadlessHost();
        host.Runtime.Input.SetPointer(new System.Numerics.Vector2(10, 20), down: true);
        // Press and release both arrive before the first frame. The press shows in the first frame
        // and the release in the second, so a tap shorter than a frame is not lost.
        host.Runtime.Input.SetPointer(new System.Numerics.Vector2(10, 20), down: false);

        host.Step();
        Assert.True(host.Runtime.Input.Pointer.PressedThisFrame);
        host.Step();
        Assert.True(host.Runtime.Input.Pointer.ReleasedThisFrame);
    }

    [Fact]
    public void Simulated_keys_and_typing_reach_the_frame()
    {
        using var host = new HeadlessHost();
        var pressed = false;
        var typed = string.Empty;
        // The results are accumulated over frames, since a key counts as pressed only in the frame
        // of its edge. No Step follows below, so PressKey and Type have to run the frames
        // themselves.
        host.Runtime.Scenes.Register("S", _ => new Engine.Objects.GameObject("probe").AddComponent<KeyProbe>().Seen = (p, t) =>
        {
            pressed |= p;
            typed += t;
        });
        host.Runtime.Scenes.LoadScene("S");

        host.PressKey(Engine.Input.Key.Space);
        host.Type("Ann");

        Assert.True(pressed);
        Assert.Equal("Ann", typed);
    }

    private sealed class KeyProbe : Engine.Objects.Behaviour
    {
        public Action<bool, string>? Seen { get; set; }

        /// <summary>
        /// Input is read inside Update, the point where game code would see it. Until Seen is
        /// assigned the call does nothing.
        /// </summary>
        protected override void Update() =>
            Seen?.Invoke(Engine.Core.EngineRuntime.Require().Input.WasKeyPressed(Engine.Input.Key.Space), Engine.Core.EngineRuntime.Require().Input.TypedText);
    }
}
