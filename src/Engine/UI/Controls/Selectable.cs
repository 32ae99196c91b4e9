using Engine.Graphics;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// Base of the controls: whether it reacts (<see cref="Interactable"/>, and every canvas group above it),
/// the pressed state while the pointer holds it, and the look of each state on a target graphic.
/// Main thread.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;

    /// <summary>False makes the control ignore the pointer and look disabled.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }

            ApplyState();
        }
    }

    /// <summary>How the state shows.</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The graphic that shows the state; the graphic on the same object when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint when normal.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while held.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint when not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Sprite shown while held, for <see cref="SelectionTransition.SpriteSwap"/>.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Sprite shown when not interactable, for <see cref="SelectionTransition.SpriteSwap"/>.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>
    /// When set, asked at each press: false gives the press no pressed look, for a control whose owner is about
    /// to ignore it (its click still arrives).
    /// </summary>
    public Func<bool>? PressShows { get; set; }

    /// <summary>True while the pointer that went down on the control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The state the control shows.</summary>
    public SelectionState State => !IsInteractable() ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : SelectionState.Normal;

    /// <summary>True when the control, its object and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable() && (PressShows?.Invoke() ?? true))
        {
            IsPressed = true;
            ApplyState();
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyState();
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyState();

    // Canvas groups can change without telling the control, so the look is refreshed before each draw.
    protected override void LateUpdate() => ApplyState();

    protected override void OnDisable()
    {
        IsPressed = false;
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = Color.White;
            if (graphic is Image image)
            {
                image.OverrideSprite = null;
            }
        }
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void ApplyState()
    {
        if (TargetGraphic is not { } graphic || graphic.IsDestroyed)
        {
            return;
        }

        var state = State;
        graphic.Tint = Transition != SelectionTransition.ColorTint ? Color.White : state switch
        {
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        if (graphic is Image image)
        {
            image.OverrideSprite = Transition != SelectionTransition.SpriteSwap ? null : state switch
            {
                SelectionState.Pressed => PressedSprite,
                SelectionState.Disabled => DisabledSprite,
                _ => null,
            };
        }
    }
}
