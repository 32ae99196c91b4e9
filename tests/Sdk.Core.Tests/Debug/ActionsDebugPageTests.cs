/*
 * Checks the debug menu's actions page, which turns scene controllers and registry entries into
 * rows of properties and command buttons, along with its name formatting, the registry and the
 * core page's status. Tests create controllers or registry entries, call Rescan, and read the
 * resulting texts from the shared root element. Those that tap first attach the root to a document
 * and step a frame, because a tap needs laid-out positions. The nested controllers at the end
 * supply members that should be listed and members that should be left out.
 */
using Engine.Objects;
using Engine.UIElements;
using Engine.UIElements.Controls;
using PluvoSDK.Core.Debugging;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Debug;

public sealed class ActionsDebugPageTests : SdkTest
{
    private readonly ActionsDebugPage _page = new();
    private readonly Element _root;

    public ActionsDebugPageTests()
    {
        _ = Host;
        _root = _page.CreateContent();
    }

    private Button Button(string text) => _root.FindAll<Button>(className: "actions-btn").First(b => b.Text == text);

    /// <summary>
    /// The scan comes first because the rebuild draws what it found; controllers added afterwards
    /// need another call.
    /// </summary>
    private void Rescan()
    {
        _page.ScanScene();
        _page.RebuildContent();
    }

    [Fact]
    public void A_controller_offers_its_readable_properties_and_parameterless_commands()
    {
        var cheats = new GameObject("Cheats").AddComponent<LevelCheats>();
        Rescan();

        // After the first text element comes the category, then each property's name and value,
        // then the commands. A throwing getter reads "Error" and a null value "null". The indexer,
        // Count (returns a value), Take (needs an argument) and the Update override must not
        // appear.
        Assert.Equal(
            ["LevelCheats", "Coins", "42", "Broken", "Error", "Nothing", "null", "God Mode", "Give Coins", "Secret Reset", "Explode"],
            [.. _root.FindAll<TextElement>().Skip(1).Select(e => e.Text)]);
        new GameObject("doc").AddComponent<UIDocument>().Root.Add(_root);
        _root.Style.Height = 900f;
        // Coins drop from 42 to 2, so finding 42 at the end proves that the tap ran GiveCoins.
        cheats.Take(40);
        Host.Step();
        Host.Tap(Button("Give Coins").LayoutRect.Center);
        Host.Tap(Button("Explode").LayoutRect.Center);

        Assert.Equal(42, cheats.Coins);
        // The exception from Explode must end up as one logged error instead of escaping from the
        // tap.
        Assert.Contains("boom", Messages(Engine.Diagnostics.LogLevel.Error).Single());
    }

    [Fact]
    public void A_refresh_during_a_press_does_not_swallow_the_click()
    {
        var cheats = new GameObject("Cheats").AddComponent<LevelCheats>();
        Rescan();
        new GameObject("doc").AddComponent<UIDocument>().Root.Add(_root);
        _root.Style.Height = 900f;
        cheats.Take(40);
        Host.Step();
        System.Numerics.Vector2 at = Button("Give Coins").LayoutRect.Center;

        Runtime.Input.SetPointer(at, down: true);
        Host.Step();
        // The refresh falls between press and release. If it replaced the button, the release
        // would land on a different element and no click would follow, leaving Coins at 2.
        _page.Refresh();
        Host.Step();
        Runtime.Input.SetPointer(at, down: false);
        Host.Step();

        Assert.Equal(42, cheats.Coins);
        _page.Refresh();
        Assert.Equal("42", _root.FindAll<Label>(className: "actions-property__value").First().Text);
    }

    [Fact]
    public void Two_objects_of_one_class_are_named_by_object_and_lifecycle_only_classes_are_left_out()
    {
        new GameObject("A").AddComponent<LevelCheats>();
        new GameObject("B").AddComponent<LevelCheats>();
        // Its only member is a lifecycle override, so it offers nothing to show and must add no
        // third category.
        new GameObject("Only").AddComponent<LifecycleOnly>();
        Rescan();

        List<string> categories = [.. _root.FindAll<Label>(className: "actions-category").Select(l => l.Text)];
        Assert.Equal(2, categories.Count);
        Assert.Contains("LevelCheats (A)", categories);
        Assert.Contains("LevelCheats (B)", categories);
    }

    [Fact]
    public void Registry_entries_follow_and_an_empty_page_says_how_to_add_some()
    {
        Rescan();
        Assert.StartsWith("No PluvoDebugControllers found.\n\n", _root.Find<Label>(className: "debug-empty")!.Text);

        PluvoDebugMenuRegistry.RegisterProperty("Zeta", "Getterless", null);
        PluvoDebugMenuRegistry.RegisterProperty("Alpha", "Throws", () => throw new InvalidOperationException());
        PluvoDebugMenuRegistry.RegisterAction("Alpha", "Go", null);
        Rescan();

        // Alpha comes before Zeta although it was registered second, and within a category
        // properties precede actions. A missing getter reads "null", a throwing one "Error".
        Assert.Equal(["Alpha", "Throws", "Error", "Go", "Zeta", "Getterless", "null"], [.. _root.FindAll<TextElement>().Skip(1).Select(e => e.Text)]);
    }

    /// <summary>
    /// Leading underscores go and the first letter is raised. A capital after a lowercase letter or
    /// digit starts a word, while a digit stays with the word before it and a run of capitals is
    /// not split.
    /// </summary>
    [Theory]
    [InlineData("InjectDataForOldUser", "Inject Data For Old User")]
    [InlineData("_godMode", "God Mode")]
    [InlineData("level2Boss", "Level2 Boss")]
    [InlineData("ABCTest", "ABCTest")]
    [InlineData("_", "")]
    public void Names_read_as_words(string name, string nice) => Assert.Equal(nice, DebugMembers.NicifyName(name));

    [Fact]
    public void The_registry_removes_duplicates_and_lists_a_shared_category_once()
    {
        int changes = 0;
        PluvoDebugMenuRegistry.OnRegistryChanged += () => changes++;
        PluvoDebugMenuRegistry.RegisterAction("Game", "Win", null);
        PluvoDebugMenuRegistry.RegisterAction("Game", "Win", null);
        PluvoDebugMenuRegistry.RegisterProperty("Game", "Level", () => "3");
        PluvoDebugMenuRegistry.UnregisterAction("Game", "Win");
        PluvoDebugMenuRegistry.UnregisterAction("Game", "none");

        // One unregister call removes both "Win" entries, as duplicates are kept on registration.
        Assert.Empty(PluvoDebugMenuRegistry.GetActions("Game"));
        Assert.Equal(["Game"], PluvoDebugMenuRegistry.GetCategories());
        // Three registrations and two removals make 5: the event is raised even for the removal
        // that matches nothing.
        Assert.Equal(5, changes);
    }

    /// <summary>
    /// Negative means no duration. Seconds start at exactly 1000 and keep two decimals, so 61234 ms
    /// is 61.234 s and reads 61.23s.
    /// </summary>
    [Theory]
    [InlineData(-1, "—")]
    [InlineData(999, "999ms")]
    [InlineData(1000, "1.00s")]
    [InlineData(61234, "61.23s")]
    public void Durations_read_in_ms_or_s(long ms, string text) => Assert.Equal(text, CoreDebugPage.FormatDuration(ms));

    [Fact]
    public void The_core_page_says_no_module_has_started()
    {
        var core = new CoreDebugPage();
        Element root = core.CreateContent();
        core.Refresh();
        // The row is reached through its key label's parent, so the test does not depend on the
        // row's position on the page.
        var row = root.FindAll<Label>(className: "debug-row__key").First(l => l.Text == "Status").Parent!;
        Label value = row.Find<Label>("value")!;
        Assert.Equal("No modules initialized yet", value.Text);
        Assert.True(value.HasClass("status--yellow"));
    }

    private sealed class LevelCheats : PluvoDebugController
    {
        public int Coins { get; private set; } = 42;

        /// <summary>
        /// Private and throwing: it must still be listed, with its value shown as "Error".
        /// </summary>
        private int Broken => throw new InvalidOperationException();

        public string? Nothing => null;

        public int this[int i] => i;

        /// <summary>
        /// Private commands are offered too; the underscore name is shown as "God Mode".
        /// </summary>
        private void _godMode()
        {
        }

        public void GiveCoins() => Coins = 42;

        private void SecretReset()
        {
            // A local function must not become a command of its own; the expected list has no
            // entry for it.
            void Local()
            {
            }

            Local();
        }

        public void Explode() => throw new InvalidOperationException("boom");

        public int Count() => 1;

        public void Take(int n) => Coins -= n;

        protected override void Update()
        {
        }
    }

    private sealed class LifecycleOnly : PluvoDebugController
    {
        protected override void Start()
        {
        }
    }
}
