using System.Collections;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace OldYatzy;

/// <summary>
/// The Yatzy overlay's frames: one sprite a frame, placed at its row of the frame table (a 410-wide
/// reference, scaled to <see cref="_X"/>). Plays once per <see cref="StartAnim"/>. Main thread.
/// </summary>
public sealed class YaztyAnim : Behaviour
{
    public Sprite?[] sprites = [];
    public Image? img;
    public RectTransform? rect;
    public float _X = 400f;
    public float framePerSecond = 25f;
    public float[] values = [.. Engine.Effects.CelebrationFrames.Values];
    public float ratio;
    public int totalFrame;
    public float _T;
    public int frame;
    public int valueIndex;
    public bool isAnimating;

    protected override void Awake()
    {
        img ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        rect = img?.RectTransform;
        img?.GameObject.SetActive(false);
        Measure();
    }

    private bool _warned;

    private void Measure()
    {
        totalFrame = Math.Min(sprites.Length, values.Length / 4);
        ratio = _X / 410f;
        _T = totalFrame / framePerSecond;
    }

    // A missing picture would be drawn as a plain box; its frame keeps the one before instead.
    private void WarnOfMissingFrames()
    {
        var missing = sprites.Take(totalFrame).Count(s => s is null);
        if (!_warned && (missing > 0 || totalFrame == 0 || img is null))
        {
            _warned = true;
            Log.Warning($"[YaztyAnim] {missing} of {totalFrame} frames are missing{(img is null ? " and there is no image" : string.Empty)}; the overlay shows what it has.");
        }
    }

    /// <summary>Starts the frames and returns their duration; 0 and nothing else while they play.</summary>
    public float StartAnim()
    {
        if (totalFrame == 0)
        {
            Measure();
        }

        if (isAnimating)
        {
            return 0f;
        }

        WarnOfMissingFrames();
        if (img is null || totalFrame == 0)
        {
            return 0f;
        }

        isAnimating = true;
        StartRoutine(Play());
        return _T;
    }

    /// <summary>The frame shown at <paramref name="t"/> seconds.</summary>
    public int FrameAt(float t) => Math.Min(totalFrame - 1, (int)Math.Round(t / _T * totalFrame, MidpointRounding.ToEven));

    private IEnumerator Play()
    {
        img!.GameObject.SetActive(true);
        var t = 0f;
        while (t < _T)
        {
            frame = FrameAt(t);
            valueIndex = 4 * frame;
            img.Enabled = sprites[frame] is not null || img.Sprite is not null;
            if (sprites[frame] is { } sprite)
            {
                img.Sprite = sprite;
            }

            rect!.AnchoredPosition = new Vector2(ratio * values[valueIndex], -ratio * values[valueIndex + 1]);
            rect.SizeDelta = new Vector2(ratio * values[valueIndex + 2], ratio * values[valueIndex + 3]);
            yield return null;
            t += EngineTime.DeltaTime;
        }

        img.GameObject.SetActive(false);
        isAnimating = false;
    }
}
