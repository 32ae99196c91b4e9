using Engine.UIElements.Events;
using Engine.UIElements.Styles;

namespace Engine.UIElements.Controls;

/// <summary>
/// A horizontal slider between <see cref="LowValue"/> and <see cref="HighValue"/>: a press sets the value at
/// the pointer and drags it while held (the pointer is captured). Classes "ui-slider", parts
/// "ui-slider__track" and "ui-slider__dragger" (placed at the value's fraction of the width).
/// </summary>
public abstract class BaseSlider<T> : Element, IValueField<T>
    where T : struct, IComparable<T>
{
    public const string ClassName = "ui-slider";

    private readonly Element _dragger;
    private T _value;
    private T _low;
    private T _high;

    protected BaseSlider(T low, T high)
    {
        _low = low;
        _high = high;
        AddClass(ClassName);
        var track = new Element { PickingMode = PickingMode.Ignore };
        track.AddClass("ui-slider__track");
        _dragger = new Element { PickingMode = PickingMode.Ignore };
        _dragger.AddClass("ui-slider__dragger");
        AddPart(track);
        AddPart(_dragger);
        RegisterCallback<PointerDownEvent>(e =>
        {
            CapturePointer();
            SetFromPointer(e.Position.X);
        });
        RegisterCallback<PointerMoveEvent>(e =>
        {
            if (HasPointerCapture)
            {
                SetFromPointer(e.Position.X);
            }
        });
        RegisterCallback<PointerUpEvent>(_ => ReleasePointer());
        SetValueWithoutNotify(low);
    }

    public T LowValue
    {
        get => _low;
        set
        {
            _low = value;
            Value = _value;
        }
    }

    public T HighValue
    {
        get => _high;
        set
        {
            _high = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept between the two ends.</summary>
    public T Value
    {
        get => _value;
        set
        {
            var previous = _value;
            SetValueWithoutNotify(value);
            if (!EqualityComparer<T>.Default.Equals(previous, _value))
            {
                SendEvent(new ChangeEvent<T>(previous, _value));
            }
        }
    }

    public void SetValueWithoutNotify(T value)
    {
        var (min, max) = _low.CompareTo(_high) <= 0 ? (_low, _high) : (_high, _low);
        _value = value.CompareTo(min) < 0 ? min : value.CompareTo(max) > 0 ? max : value;
        _dragger.Style.Left = Length.Percent(ToFraction(_value, _low, _high) * 100f);
    }

    /// <summary>Where <paramref name="value"/> lies between the ends, 0..1.</summary>
    protected abstract float ToFraction(T value, T low, T high);

    /// <summary>The value at fraction <paramref name="fraction"/> (0..1) between the ends.</summary>
    protected abstract T FromFraction(float fraction, T low, T high);

    private void SetFromPointer(float x)
    {
        var box = LayoutRect;
        var fraction = box.Width > 0f ? Math.Clamp((x - box.X) / box.Width, 0f, 1f) : 0f;
        Value = FromFraction(fraction, _low, _high);
    }
}
