using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

/// <summary>The tutorial's pointer: bobs <see cref="jump"/> units above its rest position once every <see cref="s"/> seconds.</summary>
public sealed class ArrowBounce : Behaviour
{
    public AnimationCurve ac = AnimationCurve.EaseInOut();
    public RectTransform? rect;
    public Vector2 initPos;
    public float t;
    public float s = 1.2f;
    public float jump = 80f;
    public bool isSet;

    /// <summary>Sets the rest position and restarts the period.</summary>
    public void SetPosition(float x, float y)
    {
        initPos = new Vector2(x, y);
        isSet = true;
        t = 0f;
    }

    protected override void Start()
    {
        rect = Transform as RectTransform;
        if (!isSet && rect is not null)
        {
            initPos = rect.AnchoredPosition;
        }
    }

    protected override void Update()
    {
        t += EngineTime.DeltaTime;
        if (t > s)
        {
            t = 0f;
        }

        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(initPos.X, initPos.Y + jump - (ac.Evaluate(t / s) * jump));
        }
    }
}
