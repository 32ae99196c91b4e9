/*
 * Checks the immediate-mode pass, in which behaviours draw from OnGUI while the draw list is
 * built. One scene holds a canvas image, a drawer that throws, a working drawer and a disabled
 * one. The commands must show the canvas first and then the working drawer's output, in call
 * order.
 */
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Immediate;

namespace Engine.Tests.UI;

public sealed class ImmediateGuiTests : UiTest
{
    [Fact]
    public void The_pass_follows_the_canvases_skips_disabled_drawers_and_survives_a_failing_one()
    {
        var canvas = AddCanvas();
        ImageBox("panel", canvas.Transform, 0, 0, 100, 100);
        // Created before the working drawer, so its exception must not end the pass for those that
        // follow.
        new GameObject("broken").AddComponent<Broken>();
        var drawer = new GameObject("drawer").AddComponent<Drawer>();
        new GameObject("off").AddComponent<Drawer>().Enabled = false;
        // Called outside OnGUI, so it must leave no command behind.
        Gui.DrawTexture(new Rect(0, 0, 5, 5), GuiTexture.Solid(Color.White), Color.White);
        Host.Step();

        UiDrawList list = UiRenderer.Build(Runtime);

        Assert.Equal(
            ["panel", "drawer", "drawer"],
            list.Commands.Select(c => c.Kind == UiDrawKind.Sprite ? list.Sprites[c.Index].Source.Name : list.Texts[c.Index].Source.Name));
        DrawSpriteCommand fill = list.Sprites[1];
        Assert.Equal((10f, 20f, 30f, 40f), (fill.Box.Unrotated.X, fill.Box.Unrotated.Y, fill.Box.Unrotated.Width, fill.Box.Unrotated.Height));
        // The texture's colour times the tint, per channel: 1 * 0.5, 0.5 * 0.5, 1 * 1 and 0.5 *
        // 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.25f), fill.Color);
        DrawTextCommand label = list.Texts[0];
        Assert.Equal(("Hi", 18f, true, TextAlignment.Center), (label.Block.Runs[0].Text, label.Block.FontSize, label.Block.Runs[0].Bold, label.Block.Alignment));
        // One build runs OnGUI once, and the host step before it adds no pass.
        Assert.Equal(1, drawer.Passes);
    }

    private sealed class Drawer : Behaviour
    {
        public int Passes { get; private set; }

        protected override void OnGUI()
        {
            Passes++;
            Gui.DrawTexture(new Rect(10, 20, 30, 40), GuiTexture.Solid(new Color(1f, 0.5f, 1f, 0.5f)), new Color(0.5f, 0.5f, 1f, 0.5f));
            Gui.Label(new Rect(0, 0, 100, 20), "Hi", 18f, Color.White, GuiFontStyle.Bold, TextAlignment.Center);
        }
    }

    private sealed class Broken : Behaviour
    {
        protected override void OnGUI() => throw new InvalidOperationException("broken drawer");
    }
}
