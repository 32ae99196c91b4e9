/*
 * Checks toggles in a group of three, and one taken out of its group, by tapping them or setting
 * them from code. The constructor stacks them 100 px apart and logs their change events as text
 * such as t0=False. Where a test compares the whole log, it clears it after setting up, so that
 * only the effects of the action remain.
 */
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class ToggleTests : UiTest
{
    private readonly ToggleGroup _group;
    private readonly Toggle[] _toggles;
    private readonly List<string> _changes = new();

    public ToggleTests()
    {
        var canvas = AddCanvas();
        _group = canvas.GameObject.AddComponent<ToggleGroup>();
        _toggles = new Toggle[3];
        for (var i = 0; i < _toggles.Length; i++)
        {
            var image = ImageBox($"t{i}", canvas.Transform, 0, i * 100, 100, 80);
            var toggle = image.GameObject.AddComponent<Toggle>();
            toggle.Checkmark = ImageBox($"check{i}", image.Transform, 10, 10, 20, 20);
            toggle.Group = _group;
            // A copy made inside the loop, because the handler runs later: the handlers would
            // share the loop variable and read 3 by then.
            var name = $"t{i}";
            toggle.OnValueChanged += on => _changes.Add($"{name}={on}");
            _toggles[i] = toggle;
        }
    }

    private void Click(int index) => Tap(50, (index * 100) + 40);

    [Fact]
    public void The_group_turns_one_on_at_start_and_keeps_only_the_clicked_one_on()
    {
        Host.Step();
        Assert.True(_toggles[0].IsOn);

        _changes.Clear();
        Click(2);

        Assert.Equal(new[] { false, false, true }, _toggles.Select(t => t.IsOn));
        // Sorted, so the test does not depend on which toggle reports first.
        Assert.Equal(new[] { "t0=False", "t2=True" }, _changes.Order());
        Assert.Same(_toggles[2], _group.FirstActiveToggle());
        Assert.True(_toggles[2].Checkmark!.Enabled);
        Assert.False(_toggles[0].Checkmark!.Enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_toggle_that_is_on_turns_it_off_only_when_the_group_allows(bool allowSwitchOff, bool stillOn)
    {
        _group.AllowSwitchOff = allowSwitchOff;
        _toggles[1].IsOn = true;

        Click(1);

        Assert.Equal(stillOn, _toggles[1].IsOn);
        Assert.Equal(stillOn, _group.AnyTogglesOn());
    }

    [Fact]
    public void Setting_without_notify_stays_quiet_but_keeps_the_group_exclusive()
    {
        _toggles[0].IsOn = true;
        _changes.Clear();

        // Only the toggle being set stays quiet; the one the group turns off as a result still
        // reports.
        _toggles[1].SetIsOnWithoutNotify(true);

        Assert.False(_toggles[0].IsOn);
        Assert.Equal(new[] { "t0=False" }, _changes);
    }

    [Fact]
    public void A_toggle_without_a_group_flips_on_each_click()
    {
        var lone = _toggles[2];
        lone.Group = null;

        Click(2);
        Click(2);
        Click(2);

        Assert.True(lone.IsOn);
        // The other two are still grouped and may report changes of their own, so they are
        // filtered out.
        Assert.Equal(new[] { "t2=True", "t2=False", "t2=True" }, _changes.Where(c => c.StartsWith("t2")));
    }
}
