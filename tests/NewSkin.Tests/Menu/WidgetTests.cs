/*
 * Times three small menu effects by stepping the headless host. The tests add a component to a
 * fresh object under the home screen, or take the dice animation already there, then read its
 * state after single frames or a span of simulated time.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Objects;
using Engine.UI;

namespace NewSkin.Tests.MenuTests;

/// <summary>The shine of the mode buttons, the bobbing dice and the tutorial bubble.</summary>
public sealed class WidgetTests : MenuTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shine_sweeps_5_to_8_seconds_after_enabling_only_when_the_record_allows(bool allowed)
    {
        OpenMenu();
        Data.enableShinyButtonEffect = allowed;
        var button = UiFactory.Button(TheHome.Transform, "Shiny", "button_green", string.Empty, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var shine = button.GameObject.AddComponent<RandomShinyEffect>();

        // 4.9 seconds stop just short of the earliest start at 5. The loop adds 3.2 more at 60
        // steps a second and so ends at about 8.1, just past the latest start at 8.
        Host.RunFor(4.9);
        Assert.False(shine.isLerping);
        var swept = false;
        for (var t = 0.0; t < 3.2; t += 1.0 / 60)
        {
            Host.Step();
            // The flag keeps a true once seen, because a sweep can begin and end inside the loop.
            swept |= shine.isLerping;
        }

        Assert.Equal(allowed, swept);
        // When the record forbids the shine, the effect object must not even be created.
        Assert.Equal(allowed, shine.shinyEffect is not null);
    }

    [Fact]
    public void A_sweep_stops_early_when_the_button_cannot_be_pressed()
    {
        OpenMenu();
        var button = UiFactory.Button(TheHome.Transform, "Shiny", "button_green", string.Empty, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var shine = button.GameObject.AddComponent<RandomShinyEffect>();
        // Nine seconds leave a margin over the latest start at 8.
        Host.RunUntil(() => shine.isLerping, 9, "a sweep");

        button.Interactable = false;
        Host.Step();
        Host.Step();

        Assert.False(shine.isLerping);
        Assert.False(shine.shinyEffect!.Sweeping);
    }

    [Fact]
    public void The_menu_dice_bob_and_the_tutorial_bubble_pops_in()
    {
        OpenMenu();
        var dice = TheHome.GameObject.GetComponent<MenuDiceAnimation>()!;
        var heights = new List<float>();
        for (var t = 0.0; t < 6; t += 1.0 / 30)
        {
            Host.Step(1.0 / 30);
            heights.Add(dice.dice1!.AnchoredPosition.Y);
        }

        // The dice travel 10 units. Samples 1/30 second apart can miss the turning points, hence
        // 9.5, and the extra 0.01 allows for float rounding.
        Assert.InRange(heights.Max() - heights.Min(), 9.5f, 10.01f);

        var bubble = UiFactory.Panel(TheHome.Transform, "Bubble", Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<TutoBubblePop>();
        Host.Step();
        Host.RunFor(0.4);
        Assert.Equal((1f, Vector3.One), (bubble.cg!.Alpha, bubble.Transform.LocalScale));
    }
}
