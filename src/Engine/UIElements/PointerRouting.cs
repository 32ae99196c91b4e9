using Engine.Input;
using Engine.UIElements.Events;

namespace Engine.UIElements;

/// <summary>
/// One frame of pointer routing over the documents, topmost first: a press goes to the element under it in
/// the first document that has one, and that document keeps the pointer until the release; moves while
/// pressed and the release go to the capturing element, else to the element under the pointer; the wheel
/// turned over a document goes to the element under the pointer.
/// </summary>
internal sealed class PointerRouting
{
    private readonly ElementsRouter _router;
    private readonly IReadOnlyList<UIDocument> _documents;
    private readonly PointerState _pointer;
    private readonly System.Numerics.Vector2 _scroll;

    public PointerRouting(ElementsRouter router, IReadOnlyList<UIDocument> documents, PointerState pointer, System.Numerics.Vector2 scroll)
    {
        _router = router;
        _documents = documents;
        _pointer = pointer;
        _scroll = scroll;
    }

    /// <summary>Routes the frame; true when the documents have the pointer (over one, or a press held by one).</summary>
    public bool Route(ref UIDocument? owner)
    {
        UIDocument? hitDocument = null;
        Element? hit = null;
        foreach (var document in _documents)
        {
            hit = document.Panel.Pick(document.Panel.ToPanel(_pointer.Position));
            if (hit is not null)
            {
                hitDocument = document;
                break;
            }
        }

        var held = owner;
        if (_pointer.PressedThisFrame)
        {
            owner = held = hitDocument;
            if (_router.Focused is { } field && (hit is null || !field.Contains(hit)))
            {
                _router.Focus(null);
            }

            if (owner is not null)
            {
                Send(owner, hit!, new PointerDownEvent());
            }
        }
        else if (owner is not null && _pointer.IsDown && _pointer.Delta != System.Numerics.Vector2.Zero)
        {
            if (TargetIn(owner, hitDocument, hit) is { } target)
            {
                Send(owner, target, new PointerMoveEvent());
            }
        }

        if (_scroll != System.Numerics.Vector2.Zero && hitDocument is not null && !_pointer.IsDown)
        {
            Send(hitDocument, hit!, new WheelEvent { Delta = _scroll });
        }

        if (_pointer.ReleasedThisFrame && owner is not null)
        {
            var target = TargetIn(owner, hitDocument, hit);
            owner.Panel.Capture = null;
            if (target is not null)
            {
                Send(owner, target, new PointerUpEvent());
            }

            owner = null;
        }
        else if (!_pointer.IsDown)
        {
            owner = null;
        }

        return hitDocument is not null || held is not null;
    }

    private static Element? TargetIn(UIDocument owner, UIDocument? hitDocument, Element? hit) =>
        owner.Panel.Capture ?? (ReferenceEquals(hitDocument, owner) ? hit : null);

    private void Send(UIDocument document, Element target, PointerEventBase evt)
    {
        var panel = document.Panel;
        evt.Position = panel.ToPanel(_pointer.Position);
        evt.DeltaPosition = _pointer.Delta / panel.Scale;
        target.SendEvent(evt);
    }
}
