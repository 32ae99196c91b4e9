using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>The pressed look of a button: its direct children shift down while it is held. Main thread.</summary>
public sealed class InputHoldOn : Behaviour
{
    /// <summary>How far the children move down, in canvas units.</summary>
    public float decal = 9f;

    public bool currentHold;

    /// <summary>Pressed look on or off; only while the button on this object is interactable.</summary>
    public void Hold(bool b)
    {
        if (GetComponent<Button>() is not { Interactable: true })
        {
            return;
        }

        if (b != currentHold)
        {
            Shift(b ? -decal : decal);
        }

        currentHold = b;
    }

    /// <summary>Pressed look on whatever the button's state; every call shifts the children again.</summary>
    public void ForceHold()
    {
        Shift(-decal);
        currentHold = true;
    }

    private void Shift(float dy)
    {
        foreach (var child in Transform.Children)
        {
            if (child is RectTransform rect)
            {
                rect.AnchoredPosition += new System.Numerics.Vector2(0f, dy);
            }
        }
    }
}
