using Engine.UIElements.Events;

namespace Engine.UIElements.Controls;

/// <summary>
/// Makes an element clickable: a press on it captures the pointer and adds <see cref="PressedClass"/>; a
/// release still over it clicks. A release stopped on its way (a drag that scrolled) clicks nothing. The
/// press and release it handles go no further up, so a clickable row around a button does not act on
/// them too (trickle-down callbacks above have already run).
/// </summary>
internal sealed class Clickable
{
    public const string PressedClass = "ui--pressed";

    private readonly Element _owner;
    private readonly Action _clicked;
    private bool _pressed;

    public Clickable(Element owner, Action clicked)
    {
        _owner = owner;
        _clicked = clicked;
        owner.RegisterCallback<PointerDownEvent>(OnDown);
        owner.RegisterCallback<PointerUpEvent>(OnUp);
        owner.RegisterCallback<PointerCancelEvent>(_ => SetPressed(false));
    }

    private void OnDown(PointerDownEvent evt)
    {
        SetPressed(true);
        _owner.CapturePointer();
        evt.StopPropagation();
    }

    private void OnUp(PointerUpEvent evt)
    {
        if (!_pressed)
        {
            return;
        }

        SetPressed(false);
        _owner.ReleasePointer();
        evt.StopPropagation();
        if (_owner.LayoutRect.Contains(evt.Position))
        {
            _clicked();
        }
    }

    private void SetPressed(bool pressed)
    {
        _pressed = pressed;
        _owner.SetClass(PressedClass, pressed);
    }
}
