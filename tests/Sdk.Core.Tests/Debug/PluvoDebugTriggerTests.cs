using System.Numerics;
using Engine.Input;
using PluvoSDK.Core.Debugging;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Debug;

public sealed class PluvoDebugTriggerTests : SdkTest
{
    private static readonly Vector2 Screen = new(540, 960);
    private static readonly Vector2 InZone = new(10, 950);
    private static readonly Vector2 OutOfZone = new(300, 500);

    public PluvoDebugTriggerTests()
    {
        PluvoDebugPanel.PageTypeSourceOverride = () => [];
        _ = Host;
        PluvoDebugTrigger.AutoCreate();
        DebugAuthChecker.AuthorizeForTests();
    }

    private static PluvoDebugTrigger Trigger => PluvoDebugTrigger.Instance!;

    private static bool IsOpen => PluvoDebugPanel.Instance!.IsOpen;

    /// <summary>Steps of a series: "t" a tap in the zone, "o" one outside, "2" a tap with two fingers, each with its time (s).</summary>
    [Theory]
    [InlineData("t0 t0.4 t0.8 t1.2 t1.6", true)]
    [InlineData("t0 t0.4 t0.8 t1.2 t1.8", false)]
    [InlineData("t0 t0.4 t0.8 t1.2 t1.8 t2.2 t2.6 t3.0 t3.4", true)]
    [InlineData("t0 t0.4 o0.5 t0.8 t1.2 t1.6", false)]
    [InlineData("t0 t0.4 o0.5 t0.8 t1.2 t1.6 t2.0 t2.4", true)]
    [InlineData("t0 t0.4 20.5 t0.8 t1.2 t1.6", true)]
    [InlineData("t0 t0.4 t0.8 20.9 t1.2", false)]
    public void A_series_of_corner_taps_opens_the_panel(string steps, bool opens)
    {
        foreach (string step in steps.Split(' '))
        {
            float now = float.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture) + 1f;
            int fingers = step[0] == '2' ? 2 : 1;
            Trigger.ProcessFrame(fingers, began: true, step[0] == 'o' ? OutOfZone : InZone, keyPressed: false, now, Screen);
        }

        Assert.Equal(opens, IsOpen);
    }

    [Theory]
    [InlineData(81f, 950f, false)]
    [InlineData(80.9f, 950f, true)]
    [InlineData(10f, 816f, false)]
    [InlineData(10f, 816.1f, true)]
    public void The_zone_border_is_outside(float x, float y, bool inside) =>
        Assert.Equal(inside, Trigger.IsInTriggerZone(new Vector2(x, y), Screen));

    [Fact]
    public void The_key_only_closes_an_open_panel()
    {
        Host.PressKey(Key.F12);
        Assert.False(IsOpen);

        for (int i = 0; i < 5; i++)
        {
            Host.Tap(new Vector2(10, 10));
        }

        Assert.True(IsOpen);
        Host.Tap(new Vector2(10, 10));
        Assert.True(IsOpen);
        Host.PressKey(Key.F12);
        Assert.False(IsOpen);
    }

    [Fact]
    public void The_tap_that_opens_the_panel_presses_nothing_in_it()
    {
        int clicks = 0;
        var under = new Engine.UIElements.Controls.Button(() => clicks++);
        under.Style.Position = Engine.UIElements.Styles.Position.Absolute;
        under.Style.Left = 0f;
        under.Style.Top = 0f;
        under.Style.Width = 540f;
        under.Style.Height = 960f;
        PluvoDebugPanel.Instance!.PanelElement!.Add(under);

        for (int i = 0; i < 5; i++)
        {
            Host.Tap(new Vector2(10, 10));
        }

        Assert.True(IsOpen);
        Assert.Equal(0, clicks);
        Host.Tap(new Vector2(10, 10));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_settings_asset_brings_its_shorter_pause()
    {
        WriteResource("PluvoSDK/Core/PluvoCoreSettings", "{}");
        var trigger = new Engine.Objects.GameObject("second").AddComponent<PluvoDebugTrigger>();
        for (int i = 0; i < 5; i++)
        {
            trigger.ProcessFrame(1, began: true, InZone, keyPressed: false, 1f + (i * 0.3f), Screen);
        }

        Assert.False(IsOpen);
        Assert.Equal(1, trigger.TapCount);
    }

    [Fact]
    public void The_trigger_and_the_panel_are_made_once()
    {
        PluvoDebugTrigger first = Trigger;
        PluvoDebugPanel panel = PluvoDebugPanel.Instance!;
        PluvoDebugTrigger.AutoCreate();
        new Engine.Objects.GameObject("another panel").AddComponent<PluvoDebugPanel>();
        Host.Step();

        Assert.Same(first, PluvoDebugTrigger.Instance);
        Assert.Same(panel, PluvoDebugPanel.Instance);
        Assert.Single(Runtime.Scenes.FindObjectsOfType<PluvoDebugPanel>());
    }
}
