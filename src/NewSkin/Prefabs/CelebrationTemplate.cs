using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Graphics;
using Engine.UI;

/// <summary>The five-of-a-kind celebration: the generated sprite sheet on its own canvas over the dice, with a dimmer behind.</summary>
public static class CelebrationTemplate
{
    /// <summary>Over the game screen and its dice, under the tutorial, the end screen and the popups.</summary>
    public const int SortingOrder = 20;

    public static YaztyAnim Create()
    {
        // A smaller reference, so that the celebration's 400 units span most of the width.
        var canvas = SkinLook.Canvas("CelebrationCanvas", SortingOrder, new Vector2(480f, 853f));
        var dim = UiFactory.Stretch(canvas.Transform, "Dim").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(dim, "white");
        dim.Color = Color.Black.WithAlpha(0f);
        dim.RaycastTarget = false;
        var holder = UiFactory.Panel(SkinLook.SafeRoot(canvas.Transform), "Yatzy", new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(400f, 396f));
        holder.GameObject.SetActive(false);
        var frame = UiFactory.Image(holder, "Frame", null, new Vector2(0f, 1f), Vector2.Zero, new Vector2(10f, 10f));
        frame.RectTransform.Pivot = new Vector2(0f, 1f);
        frame.RaycastTarget = false;
        var anim = holder.GameObject.AddComponent<YaztyAnim>();
        var sprites = EngineRuntime.Require().Sprites;
        anim.sprites = [.. Enumerable.Range(0, CelebrationFrames.Count).Select(k => sprites.Get(CelebrationFrames.SpriteName(k)))];
        anim.values = [.. CelebrationFrames.Values];
        anim.parentCanvas = canvas;
        anim.bg = dim;
        holder.GameObject.SetActive(true);
        return anim;
    }
}
