using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> (the same release rule as a button). In a
/// <see cref="ToggleGroup"/> at most one is on, and a click cannot turn the last one off unless the group
/// allows it. The <see cref="Checkmark"/> graphic is shown only while on. Main thread.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>Whether the toggle is on; setting it tells the group and raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>The group that keeps its toggles exclusive, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }

            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn)
            {
                _group?.TurnOthersOff(this);
            }
        }
    }

    /// <summary>Changes <see cref="IsOn"/> without raising <see cref="OnValueChanged"/> (the group still stays exclusive).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    protected override void OnDestroy() => _group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowCheckmark();
        if (value)
        {
            _group?.TurnOthersOff(this);
        }

        if (notify && OnValueChanged is { } handlers)
        {
            try
            {
                handlers(value);
            }
            catch (Exception ex)
            {
                EngineRuntime.ReportException(ex, $"Toggle.OnValueChanged on '{Name}'");
            }
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is { IsDestroyed: false } checkmark)
        {
            checkmark.Enabled = _isOn;
        }
    }
}
