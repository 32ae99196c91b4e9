/*
 * Checks how InputHoldOn shifts a button's children when it is pressed and let go. Build makes a
 * button with two children at y = 20 and adds the component; the tests then call Hold or ForceHold
 * directly and read the children's positions and currentHold, with no frame run in between.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Controls;

namespace NewSkin.Tests.Board;

public class InputHoldOnTests
{
    /// <summary>
    /// Each row gives interactable, the Hold calls in order, the net shift and the final
    /// currentHold. A repeated true moves the children by -9 only once, true then false brings them
    /// back, and a false with no press before it moves nothing.
    /// </summary>
    public static TheoryData<bool, bool[], float, bool> Presses => new()
    {
        { true, [true], -9f, true },
        { true, [true, true], -9f, true },
        { true, [true, false], 0f, false },
        { true, [false], 0f, false },
        { false, [true], 0f, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void HoldMovesTheChildrenOncePerChangeOnlyWhileInteractable(bool interactable, bool[] holds, float shift, bool pressed)
    {
        using var host = new HeadlessHost();
        var (button, hold, children) = Build();
        button.Interactable = interactable;

        foreach (var b in holds)
        {
            hold.Hold(b);
        }

        Assert.All(children, c => Assert.Equal(20f + shift, c.AnchoredPosition.Y));
        Assert.Equal(pressed, hold.currentHold);
    }

    [Fact]
    public void ForceHoldMovesTheChildrenEveryTimeWhateverTheButton()
    {
        using var host = new HeadlessHost();
        var (button, hold, children) = Build();
        button.Interactable = false;

        hold.ForceHold();
        hold.ForceHold();

        // Each call takes off 9 whatever the current state: 20 - 9 - 9 = 2.
        Assert.All(children, c => Assert.Equal(2f, c.AnchoredPosition.Y));
        Assert.True(hold.currentHold);
    }

    private static (Button Button, InputHoldOn Hold, RectTransform[] Children) Build()
    {
        var canvas = UiFactory.Canvas("Sheet", new Vector2(1080, 1920)).Transform;
        var button = UiFactory.Button(canvas, "chance1", "cell_score", string.Empty, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 60));
        var children = new[]
        {
            UiFactory.Panel(button.Transform, "a", new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(10, 10)),
            UiFactory.Panel(button.Transform, "b", new Vector2(0.5f), new Vector2(5f, 20f), new Vector2(10, 10)),
        };
        foreach (var child in button.Transform.Children.OfType<RectTransform>().Except(children))
        {
            child.GameObject.Transform.SetParent(canvas); // the caption made with the button is not part of the test
        }

        // Added last, when the button has just the two test children left under it.
        var hold = button.GameObject.AddComponent<InputHoldOn>();
        return (button, hold, children);
    }
}
