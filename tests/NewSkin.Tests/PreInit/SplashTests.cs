/*
 * Drives the splash scene through the fake host and checks which menu scene it picks and when it
 * leaves. The scenes are registered by name before loading, and the development flags are set on
 * the Init component before the host runs any time. The last test covers the Analytics receiver,
 * which keeps its first text and a single live instance.
 */
using Engine.Objects;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.PreInitTests;

/// <summary>The splash scene: the menu it asks for, its development flags and the receiver object.</summary>
public sealed class SplashTests : NewSkinTest
{
    /// <summary>
    /// The last row sets both flags, and forceNoTutorial wins; the row above it shows forceTutorial
    /// beating a finished tutorial.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "MenuTuto")]
    [InlineData(false, false, true, "Menu")]
    [InlineData(true, false, true, "MenuTuto")]
    [InlineData(true, true, false, "Menu")]
    public void The_splash_opens_the_tutorial_menu_until_the_tutorial_is_done(bool forceTutorial, bool forceNoTutorial, bool done, string expected)
    {
        // The object gets the scene's name so that the lookup below can find it among all objects.
        Runtime.Scenes.Register("Init", _ => SplashScene.Build().GameObject.Name = "Init");
        Runtime.Scenes.Register("MenuTuto", _ => new GameObject("TutorialMenu"));
        if (done)
        {
            Runtime.Prefs.SetInt("tutorial", 1);
        }

        Runtime.Scenes.LoadScene("Init");
        var init = Runtime.Scenes.AllObjects().Single(o => o.Name == "Init").GetComponent<Init>()!;
        init.forceTutorial = forceTutorial;
        init.forceNoTutorial = forceNoTutorial;
        // After one second the target is chosen but the splash is still showing; five more seconds
        // take it to the target scene.
        Host.RunFor(1);
        Assert.Equal(expected, init.target);
        Assert.Equal("Init", Runtime.Scenes.ActiveSceneName);

        Host.RunFor(5);
        Assert.Equal(expected, Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Development_flags_without_a_player_record_change_nothing()
    {
        _ = Host;
        var init = new GameObject("Init").AddComponent<Init>();
        // The same flag and stored value as the theory's third row, which expects MenuTuto.
        // Without a player record the flag is ignored and the finished tutorial decides.
        init.forceTutorial = true;
        Runtime.Prefs.SetInt("tutorial", 1);

        init.GoNext();

        Assert.Equal("Menu", init.target);
    }

    [Fact]
    public void The_receiver_keeps_its_first_text_and_a_second_receiver_removes_itself()
    {
        _ = Host;
        var receiver = new GameObject("Analytics").AddComponent<Analytics>();
        receiver.RemoteConfigCallback("first");
        receiver.RemoteConfigCallback("second");
        var second = new GameObject("Analytics 2").AddComponent<Analytics>();
        // The second receiver's removal is checked after a frame has run.
        Host.Step();

        Assert.Equal(("VantrelManager", "first", true), (receiver.GameObject.Name, receiver.remoteConfigJSON, receiver.remoteConfigFetched));
        Assert.True(second.IsDestroyed);
        Assert.Same(receiver, Analytics.instance);
    }
}
