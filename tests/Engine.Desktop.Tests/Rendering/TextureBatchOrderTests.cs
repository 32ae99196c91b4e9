using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public class TextureBatchOrderTests
{
    // Draws as (texture, x): each a 10 × 10 square at (x, 0); the drawing order that comes out.
    [Theory]
    // Apart from each other: one group per texture, first appearance first.
    [InlineData("1@0 2@20 1@40 2@60 1@80", "0 2 4 1 3")]
    // Overlapping draws of other textures keep their order: 2@5 covers 1@0 and is crossed by 1@8.
    [InlineData("1@0 2@5 1@8", "0 1 2")]
    // A draw joins its texture's group past groups it does not cross, but not past one it does.
    [InlineData("1@0 2@20 3@40 1@45", "0 1 2 3")]
    [InlineData("1@0 2@20 3@40 1@60", "0 3 1 2")]
    // The same texture overlapping itself stays in order inside its group.
    [InlineData("1@0 1@5 2@50 1@7", "0 1 3 2")]
    public void Draws_of_one_texture_come_together_unless_something_between_overlaps(string draws, string expected)
    {
        var order = new TextureBatchOrder();
        var items = draws.Split(' ');
        for (var i = 0; i < items.Length; i++)
        {
            var parts = items[i].Split('@');
            var x = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            order.Add(i, uint.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), new DrawBounds(x, 0, x + 10, 10));
        }

        var result = new int[1];
        var n = order.Drain(ref result);

        Assert.Equal(expected, string.Join(' ', result.Take(n)));
        Assert.Equal(0, order.Drain(ref result));
    }
}
