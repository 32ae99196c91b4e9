using Engine.Graphics;
using Engine.Tweening.Targets;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Draws a sprite, or a plain rectangle of its colour when it has none: stretched, nine-sliced or partly
/// filled. Main thread.
/// </summary>
public sealed class Image : Graphic, ISpriteTarget, IFillTarget
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A sprite drawn instead of <see cref="Sprite"/> while set (a control's sprite swap).</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for each method's origins.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Shown fraction of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps a simple or filled sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (in canvas units).</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } sprite)
        {
            RectTransform.SizeDelta = new System.Numerics.Vector2(sprite.Width, sprite.Height);
        }
    }

    /// <inheritdoc />
    protected internal override void AddDrawCommands(UiDrawList list, in ElementPlacement placement)
    {
        var color = DrawColor(placement.Alpha);
        if (color.A <= 0f || (Type == ImageType.Filled && _fillAmount <= 0f))
        {
            return;
        }

        var sprite = ActiveSprite;
        var rect = placement.LocalRect;
        if (PreserveAspect && sprite is { Width: > 0, Height: > 0 } && Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, (float)sprite.Width / sprite.Height);
        }

        var box = placement.BoxOf(rect);
        list.AddSprite(new DrawSpriteCommand
        {
            Source = this,
            Sprite = sprite,
            Box = box,
            Color = color,
            Type = Type,
            Border = Type == ImageType.Sliced && sprite is not null ? ScreenBorders(sprite.Border, placement.PixelScale, box.Size) : default,
            FillMethod = FillMethod,
            FillOrigin = FillOrigin,
            FillAmount = Type == ImageType.Filled ? _fillAmount : 1f,
            FillClockwise = FillClockwise,
        });
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.IsEmpty)
        {
            return rect;
        }

        var width = rect.Width;
        var height = rect.Height;
        if (width / height > aspect)
        {
            width = height * aspect;
        }
        else
        {
            height = width / aspect;
        }

        var center = rect.Center;
        return new Rect(center.X - (width * 0.5f), center.Y - (height * 0.5f), width, height);
    }

    private static ScreenBorder ScreenBorders(SpriteBorder border, System.Numerics.Vector2 scale, System.Numerics.Vector2 size)
    {
        var left = border.Left * scale.X;
        var right = border.Right * scale.X;
        var top = border.Top * scale.Y;
        var bottom = border.Bottom * scale.Y;

        // Corners that would overlap shrink together, as a sliced sprite smaller than its borders should.
        var fitX = left + right > size.X && left + right > 0f ? size.X / (left + right) : 1f;
        var fitY = top + bottom > size.Y && top + bottom > 0f ? size.Y / (top + bottom) : 1f;
        return new ScreenBorder(left * fitX, top * fitY, right * fitX, bottom * fitY);
    }
}
