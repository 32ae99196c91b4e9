using System.Numerics;
using Engine.UI;

/// <summary>Places the promotion tiles shown one under the other, from the top of their list.</summary>
public static class PromoTileLayout
{
    public static void Stack(RectTransform content, float tileHeight)
    {
        var row = 0;
        foreach (var child in content.Children)
        {
            if (child is RectTransform tile && tile.GameObject.ActiveSelf)
            {
                tile.AnchoredPosition = new Vector2(0, -(tileHeight / 2) - (row * tileHeight) - 20);
                row++;
            }
        }
    }
}
