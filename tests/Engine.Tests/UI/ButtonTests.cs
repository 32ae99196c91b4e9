/*
 * Checks when a button counts a click and how it shows its state, using simulated pointer input.
 * The constructor puts a button on an image and counts clicks in a field, and xUnit builds a new
 * instance for every case, so the count starts at zero. The tests then press, move and release at
 * screen positions and read the count, the button's state and the image's tint or sprite.
 */
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class ButtonTests : UiTest
{
    private readonly Canvas _canvas;
    private readonly Image _image;
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _canvas = AddCanvas();
        // Covers x 100 to 300 and y 100 to 180 on screen, which decides whether the pointer
        // positions in the tests hit or miss.
        _image = ImageBox("button", _canvas.Transform, 100, 100, 200, 80);
        _button = _image.GameObject.AddComponent<Button>();
        _button.OnClick += () => _clicks++;
    }

    [Fact]
    public void A_release_over_the_pressed_button_clicks_once_and_it_looks_pressed_while_held()
    {
        Press(150, 120);
        Assert.True(_button.IsPressed);
        Assert.Equal(_button.PressedColor, _image.Tint);
        Assert.Equal(0, _clicks);

        // Still inside the button though 100 pixels from the press, so the release must count.
        MoveTo(250, 160);
        Release(250, 160);

        Assert.Equal(1, _clicks);
        Assert.False(_button.IsPressed);
        Assert.Equal(Color.White, _image.Tint);
    }

    [Fact]
    public void A_press_on_a_child_label_bubbles_up_to_the_button()
    {
        var label = Box("label", _image.Transform, 10, 10, 100, 40).GameObject.AddComponent<Label>();
        label.Text = "Roll";

        // The label spans 110 to 210 by 110 to 150, so this point hits the label first and the
        // click has to reach its parent.
        Tap(120, 120);

        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData("released outside")]
    [InlineData("pressed outside, released over it")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("covered by a modal blocker")]
    public void These_presses_do_not_click(string situation)
    {
        switch (situation)
        {
            case "released outside":
                Press(150, 120);
                Release(400, 400);
                break;
            case "pressed outside, released over it":
                Press(400, 400);
                Release(150, 120);
                break;
            case "not interactable":
                _button.Interactable = false;
                Tap(150, 120);
                Assert.Equal(_button.DisabledColor, _image.Tint);
                break;
            case "group not interactable":
                // The group sits on the canvas, above the button, whose own Interactable stays
                // untouched. The state must still become Disabled.
                _canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                Tap(150, 120);
                Assert.Equal(SelectionState.Disabled, _button.State);
                break;
            case "covered by a modal blocker":
                // The higher order puts this canvas above the button's, and its blocker fills the
                // 540 by 960 screen, so the tap is taken by the UI without reaching the button.
                var modal = AddCanvas("modal", order: 100);
                ImageBox("blocker", modal.Transform, 0, 0, 540, 960).Color = new Color(0, 0, 0, 0.5f);
                Tap(150, 120);
                Assert.True(Events.PointerTakenByUI);
                break;
        }

        Assert.Equal(0, _clicks);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void Sprite_swap_shows_the_pressed_sprite_while_held()
    {
        var normal = new Sprite("up", "atlas", new(0, 0, 10, 10));
        var pressed = new Sprite("down", "atlas", new(10, 0, 10, 10));
        _image.Sprite = normal;
        _button.Transition = SelectionTransition.SpriteSwap;
        _button.PressedSprite = pressed;

        Press(150, 120);
        Assert.Same(pressed, _image.ActiveSprite);
        // With sprite swap the press must leave the tint alone.
        Assert.Equal(Color.White, _image.Tint);

        Release(150, 120);
        Assert.Same(normal, _image.ActiveSprite);
    }
}
