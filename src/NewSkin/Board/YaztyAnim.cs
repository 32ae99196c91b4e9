using System.Collections;
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;

/// <summary>
/// The five-of-a-kind celebration: a sprite sheet at a fixed frame rate over a dimmed background, each frame
/// placed by its row of the frame table (x, y, width, height in units of a 410-wide reference, y down).
/// Advances once a frame on the game clock. Main thread.
/// </summary>
public sealed class YaztyAnim : Behaviour, IYatzyCelebration
{
    /// <summary>The width the frame table is written for.</summary>
    public const float ReferenceWidth = 410f;

    /// <summary>Seconds of each background fade.</summary>
    public const float FadeSeconds = 0.3f;

    public Sprite?[] sprites = [];
    public Canvas? parentCanvas;
    public Image? bg;
    public Image? img;
    public RectTransform? rect;
    public bool isAnimating;
    public float _X = 400f;
    public int totalFrame;
    public int frame;
    public int valueIndex;
    public int framePerSecond = 25;
    public float ratio;
    public float _T;

    /// <summary>Four whole numbers a frame; comes with the sprite sheet.</summary>
    public float[] values = [];

    /// <summary>The frame shown <paramref name="t"/> s into a celebration of <paramref name="length"/> s and <paramref name="count"/> frames.</summary>
    public static int FrameAt(float t, float length, int count) =>
        Math.Min((int)Math.Round(t / length * count, MidpointRounding.ToEven), count - 1);

    /// <summary>Starts the celebration and returns its length in seconds; 0 while it already plays.</summary>
    public float StartAnim()
    {
        if (isAnimating)
        {
            return 0f;
        }

        if (parentCanvas is not null)
        {
            parentCanvas.Enabled = true;
        }

        isAnimating = true;

        // The banner covers the sheet's offers: taps wait for it rather than land on cells the player cannot read.
        if (bg is not null)
        {
            bg.RaycastTarget = true;
        }

        bg?.FadeTo(0.5f, FadeSeconds);
        StartRoutine(Frames());
        return _T;
    }

    void IYatzyCelebration.StartAnim() => StartAnim();

    /// <summary>Turns the celebration's canvas off.</summary>
    public void DisableAnimation()
    {
        if (parentCanvas is not null)
        {
            parentCanvas.Enabled = false;
        }
    }

    protected override void Awake()
    {
        img = GetComponentInChildren<Image>(includeInactive: true);
        rect = img?.RectTransform;
        DisableAnimation();
        if (img is not null)
        {
            img.Enabled = false;
        }

        totalFrame = sprites.Length;
        ratio = _X / ReferenceWidth;
        _T = totalFrame / (float)framePerSecond;
    }

    private IEnumerator Frames()
    {
        if (img is not null)
        {
            img.Enabled = true;
        }

        var t = 0f;
        while (t < _T)
        {
            frame = FrameAt(t, _T, totalFrame);
            valueIndex = 4 * frame;
            Show(frame);
            t += Engine.Timing.Time.DeltaTime;
            yield return null;
        }

        if (img is not null)
        {
            img.Enabled = false;
        }

        isAnimating = false;
        if (bg is not null)
        {
            bg.RaycastTarget = false;
            bg.FadeTo(0f, FadeSeconds).OnComplete(DisableAnimation);
        }
        else
        {
            DisableAnimation();
        }
    }

    private void Show(int shown)
    {
        if (img is null)
        {
            return;
        }

        img.Sprite = null;
        img.Sprite = sprites[shown];
        if (rect is not null && valueIndex + 3 < values.Length)
        {
            rect.AnchoredPosition = new Vector2(ratio * values[valueIndex], -ratio * values[valueIndex + 1]);
            rect.SizeDelta = new Vector2(ratio * values[valueIndex + 2], ratio * values[valueIndex + 3]);
        }
    }
}
