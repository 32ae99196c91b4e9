/*
 * Times the canvas fade in both directions on the host's clock, and checks that StaticMono keeps a
 * single live instance across a scene change.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Util;

/// <summary>The canvas fade and the persistent routine host.</summary>
public class FadeCanvasTests : NewSkinTest
{
    [Fact]
    public void Fading_out_starts_from_full_opacity_and_turns_the_canvas_off_at_the_end()
    {
        _ = Runtime;
        var canvas = UiFactory.Canvas("Panel", new Vector2(1080, 1920));
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var fade = canvas.GameObject.AddComponent<FadeCanvas>();
        // Starting from 0 makes the next check meaningful: the 1 can only come from Fade itself.
        group.Alpha = 0f;

        fade.Fade(false);
        Assert.Equal(1f, group.Alpha);
        Host.RunFor(0.25);
        Assert.True(canvas.Enabled);
        // The canvas is still on after 0.25 seconds and must be off after 0.35, because it may be
        // disabled only once the fade has ended.
        Host.RunFor(0.1);
        Assert.Equal((0f, false), (group.Alpha, canvas.Enabled));

        fade.Fade(true);
        Assert.Equal((0f, true), (group.Alpha, canvas.Enabled));
        Host.RunFor(0.35);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_routine_host_is_made_once_and_survives_scene_loads()
    {
        StartMenu();
        var host = StaticMono.Instance;
        Runtime.Scenes.LoadScene("Game");
        Host.Step();

        Assert.Same(host, StaticMono.Instance);
        Assert.True(EngineObject.IsAlive(host));
        Assert.Single(Runtime.Scenes.AllObjects(), o => o.Name == StaticMono.ObjectName);
    }
}
